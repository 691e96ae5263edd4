using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Desktop.Showcase;

/// <summary>
/// Drives a force-shield material the way the game's shield does: a hit ripple every so often at a
/// point of the shell, ripples ageing out, and the dissolve value breathing in and out, all sent
/// through a property block every frame.
/// </summary>
internal sealed class ShieldHits : Behaviour
{
    private const float RippleSeconds = 1.2f;

    private readonly Vector4[] positions = new Vector4[ShaderProperty.MaxRipples];
    private readonly float[] ages = new float[ShaderProperty.MaxRipples];
    private readonly float[] timers = new float[ShaderProperty.MaxRipples];
    private readonly MaterialPropertyBlock block = new();
    private readonly EngineRandom random = new(42);
    private MeshRenderer? shell;
    private int count;
    private float nextHit;

    protected override void Start() => shell = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (shell is null) return;
        var dt = Time.DeltaTime;
        for (var i = count - 1; i >= 0; i--)
        {
            timers[i] += dt;
            if (timers[i] <= RippleSeconds) continue;
            count--;
            positions[i] = positions[count];
            timers[i] = timers[count];
        }
        nextHit -= dt;
        if (nextHit <= 0f && count < ShaderProperty.MaxRipples)
        {
            nextHit = 0.35f;
            var toward = Vector3.Normalize(new Vector3(random.Range(-1f, 0.3f), random.Range(-0.6f, 0.8f), -1f));
            var world = Transform.TransformPoint(toward * 0.5f);
            positions[count] = new Vector4(world, 0.12f);
            timers[count] = 0f;
            count++;
        }
        for (var i = 0; i < count; i++) ages[i] = timers[i] / RippleSeconds;
        block.SetVectorArray(ShaderProperty.RipplePositions, positions);
        block.SetFloatArray(ShaderProperty.RippleAges, ages);
        block.SetFloat(ShaderProperty.RippleCount, count);
        block.SetFloat(ShaderProperty.Dissolve, MathF.Max(0f, MathF.Sin(Time.Elapsed * 0.5f - 1f)) * 0.45f);
        shell.SetPropertyBlock(block);
    }
}
