using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>The star-field sprites, made idle at scene start; a returned star keeps its parent.</summary>
public sealed class StarPool : Behaviour
{
    public static Transform? stThisTransform;
    public static int stNumberStars;
    public static GameObject[] stStars = [];

    public int numberStars = 10000;
    public Template? star;

    protected override void Awake()
    {
        stThisTransform = Transform;
        stNumberStars = numberStars;
        stStars = PoolFilling.Fill(star, numberStars, Transform);
    }

    public static GameObject? GiveStar() => PoolFilling.FirstIdle(stStars);

    /// <summary>Hides the star only; it stays where it is in the hierarchy.</summary>
    public static void TakeStar(GameObject? obj)
    {
        if (obj != null) obj!.SetActive(false);
    }
}
