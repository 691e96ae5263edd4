using Shardfall.Engine;

namespace Shardfall.Game.World;

/// <summary>Raised blocks on the six faces of a planet's or moon's body, built over its first seconds.</summary>
public sealed class Landscape : Behaviour
{
    public const string ObjectName = "Landscape";

    public Template? chunkLandscape;

    /// <summary>The body's palette coordinate, written by the owning planet or moon before this starts.</summary>
    public Vector2 uvOffset;

    protected override void Start()
    {
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        StartRoutine(Class_Landscape.GenLandscape(this));
    }
}
