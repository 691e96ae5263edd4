using Shardfall.Engine;

namespace Shardfall.Game.Ai;

/// <summary>
/// An AI spawner placed by a planetary system beneath its ring, told whether its squadron is enemy
/// or friendly. It registers itself where the AI ships will look for it; it makes no ships yet.
/// </summary>
public sealed class SpawnAI : Behaviour
{
    public const string ObjectName = "Spawn AI";

    /// <summary>The spawners of the current scene, in the order they were placed.</summary>
    public static readonly List<SpawnAI> placed = new();

    public bool enemyAiOn;
    public bool friendlyAiOn;
    public Transform? thisTransform;

    protected override void Awake()
    {
        thisTransform = Transform;
        placed.Add(this);
    }

    protected override void OnDestroy() => placed.Remove(this);
}
