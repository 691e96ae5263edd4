using Shardfall.Engine;

namespace Shardfall.Game.World;

/// <summary>
/// One asteroid: a cluster of 3 to 7 small destructible cubes, shown near the player, and one
/// low-detail rock shown instead farther away. It disappears once its cubes are all gone.
/// </summary>
public sealed class Asteroid : Behaviour
{
    public const string ObjectName = "Asteroid";
    public const string CubesName = "Asteroid Cubes";

    public GameObject? asteroidCubes;
    public GameObject? lod;
    public int minAmountDetails = 3;
    public int maxAmountDetails = 4;
    public Transform? thisTransform;

    /// <summary>Cubes of an asteroid of seed number |PositionSeed(8.98)|.</summary>
    public static int CubeCount(int minAmountDetails, int maxAmountDetails, float positionSeed898) =>
        minAmountDetails + (int)MathF.Round(MathF.Abs(positionSeed898) * maxAmountDetails);

    protected override void Start()
    {
        thisTransform = Transform;
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        if (asteroidCubes == null || lod == null) return;
        asteroidCubes!.Name = CubesName;
        Transform.LocalRotation = Engine.Mathematics.Rotations.FromEuler(
            90f * Class_AdditionalTools.PositionSeed(Transform, 1.1f),
            90f * Class_AdditionalTools.PositionSeed(Transform, 2.2f),
            90f * Class_AdditionalTools.PositionSeed(Transform, 3.3f));
        var count = CubeCount(minAmountDetails, maxAmountDetails, Class_AdditionalTools.PositionSeed(Transform, 8.98f));
        var detail = SceneryDetail.Distance;
        StartRoutine(Class_Asteroid.GenAsteroid(Transform, asteroidCubes.Transform, detail * detail, asteroidCubes, lod!, count));
    }
}
