using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>The waveshaper that adds grit to a sound.</summary>
public static class Distortion
{
    /// <summary>Hyperbolic-tangent saturation, rescaled so a full-scale input stays at full scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saturate(float x, float drive) => drive <= 0f ? x : MathF.Tanh(x * drive) / MathF.Tanh(drive);
}
