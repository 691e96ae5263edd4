using Shardfall.Engine;

namespace Shardfall.Game.World;

/// <summary>A field of asteroids on a square grid around its middle, grown cell by cell.</summary>
public sealed class AsteroidsGroup : Behaviour
{
    public const string ObjectName = "Asteroids Group";

    public Template? asteroid;
    public float asteroidSize = 45f;
    public int asteroidGroupRadius = 4;

    protected override void Start()
    {
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        StartRoutine(Class_Asteroid.GenAsteroidsGroup(this));
    }
}
