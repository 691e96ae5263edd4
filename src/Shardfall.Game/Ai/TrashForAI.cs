using Shardfall.Engine;
using Shardfall.Game.Core;

namespace Shardfall.Game.Ai;

/// <summary>
/// The parking place of the level's finished spawners and wrecks: what goes in is switched off and
/// kept under this object for the rest of the scene. Its arrival also starts the level's AI tally.
/// </summary>
public sealed class TrashForAI : Behaviour
{
    public const string ObjectName = "Trash For AI";

    public static Transform? stThisTransform;

    protected override void Awake()
    {
        stThisTransform = Transform;
        AiTally.Reset();
        AiShip.living.Clear();
        Class_AI.ships.Clear();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(stThisTransform, Transform)) stThisTransform = null;
    }

    /// <summary>Switches <paramref name="obj"/> off and parks it here (just off when the scene has no parking place).</summary>
    public static void InTrash(GameObject? obj)
    {
        if (obj == null) return;
        obj!.SetActive(false);
        if (stThisTransform != null) obj.Transform.SetParent(stThisTransform, false);
    }
}
