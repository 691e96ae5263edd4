using Shardfall.Engine;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.StarMap;

/// <summary>
/// Every star the star map can show, made hidden at scene start under this object. Chunks take
/// stars from here and hand them back when they are destroyed; a pool that has run dry gives nothing.
/// </summary>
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
        // The stars live as long as the scene: collecting once now, behind the splash, moves them out
        // of the young generations, so that no collection during the flight has to walk them all.
        GC.Collect();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(stThisTransform, Transform)) return;
        stThisTransform = null;
        stStars = [];
        stNumberStars = 0;
    }

    /// <summary>The first hidden star in creation order, or null when every star is out. The caller places and shows it.</summary>
    public static GameObject? GiveStar() => PoolFilling.FirstIdle(stStars);

    /// <summary>Hides the star; it stays where it is in the hierarchy.</summary>
    public static void TakeStar(GameObject? star)
    {
        if (star != null) star!.SetActive(false);
    }

    /// <summary>Stars out of the pool now.</summary>
    public static int InUse()
    {
        var count = 0;
        foreach (var star in stStars)
            if (!star.IsDestroyed && star.ActiveSelf) count++;
        return count;
    }
}
