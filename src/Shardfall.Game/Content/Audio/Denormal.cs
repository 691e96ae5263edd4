using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Recursive filters fed silence decay into subnormal floats, which the processor handles a
/// hundred times slower; states this small are inaudible, so they are set to zero instead.
/// </summary>
internal static class Denormal
{
    private const float Floor = 1e-15f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Flush(float x) => MathF.Abs(x) < Floor ? 0f : x;
}
