using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Skills;

/// <summary>A spray's damage: the volume is on exactly while its particle system emits, and reaches from the nozzle to just past the crust in front of it.</summary>
public sealed class ParticleStrike : Behaviour
{
    public ParticleSystem? source;
    public Collider? volume;
    public float reach = 240f;
    public float bite = 10f;
    public float length = 60f;

    protected override void OnDisable()
    {
        if (volume != null) volume!.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (source == null || volume == null) return;
        var on = source!.IsEmitting;
        if (on) CrustReach.Place(source.Transform, volume!.Transform, reach, bite, length);
        if (volume!.Enabled != on) volume.Enabled = on;
    }
}
