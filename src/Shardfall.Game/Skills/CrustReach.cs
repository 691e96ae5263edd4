using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Skills.Attackers;

namespace Shardfall.Game.Skills;

/// <summary>Places a breath's or spray's damage volume along its source's forward so that its far end lies just past the crust the source points at.</summary>
public static class CrustReach
{
    /// <param name="source">Where the breath leaves, pointing along it.</param>
    /// <param name="volume">The damage volume, as long as <paramref name="length"/> along the source's forward.</param>
    /// <param name="reach">How far it reaches when no crust is in front of it.</param>
    /// <param name="bite">How deep past the first crust it meets it burns.</param>
    public static void Place(Transform source, Transform volume, float reach, float bite, float length)
    {
        var forward = source.Forward;
        var end = Physics.Raycast(source.Position, forward, out var hit, reach, CreatureKit.CrustLayers, QueryTriggerInteraction.Ignore)
            ? hit.Distance + bite
            : reach;
        volume.Position = source.Position + forward * Math.Max(length * 0.5f, end - length * 0.5f);
    }
}
