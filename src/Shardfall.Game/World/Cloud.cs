using Shardfall.Engine;

namespace Shardfall.Game.World;

/// <summary>A group of 3 to 12 cloud puffs, grown one every 0.1 s.</summary>
public sealed class Cloud : Behaviour
{
    public const string ObjectName = "Cloud";

    public Template? cloud;
    public Vector2 uvOffset;

    /// <summary>Puffs in a group of seed number |PositionSeed(7.141)|: 3 to 12.</summary>
    public static int PuffCount(float positionSeed7141) => (int)MathF.Round(MathF.Abs(positionSeed7141) * 9f) + 3;

    protected override void Start()
    {
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        if (cloud is null) return;
        StartRoutine(Class_Atmosphere.GenCloud(Transform, cloud, uvOffset, PuffCount(Class_AdditionalTools.PositionSeed(Transform, 7.141f))));
    }
}
