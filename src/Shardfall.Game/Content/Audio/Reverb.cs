using System.Runtime.CompilerServices;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// A room in the manner of the classic Schroeder-Moorer design: eight damped feedback combs in
/// parallel, then four all-passes in series, per channel. The right channel's lines are a little
/// longer than the left's, which spreads a mono input into a wide stereo tail.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;

    private readonly Channel left;
    private readonly Channel right;

    /// <param name="roomSize">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how fast high frequencies die in the tail.</param>
    public Reverb(float roomSize, float damping)
    {
        var feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        var damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        left = new Channel(0, feedback, damp);
        right = new Channel(StereoSpread, feedback, damp);
    }

    /// <summary>Feeds one sample in and returns the wet left and right outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (float Left, float Right) Process(float input)
    {
        var x = input * InputGain;
        return (left.Process(x), right.Process(x));
    }

    /// <summary>Adds the tail of a mono buffer into it at <paramref name="wet"/> (left and right folded back to mono).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ApplyTo(Span<float> samples, float wet)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var (l, r) = Process(samples[i]);
            samples[i] += (l + r) * 0.5f * wet;
        }
    }

    private sealed class Channel
    {
        private readonly float[][] combs;
        private readonly int[] combCursor;
        private readonly float[] combStore;
        private readonly float[][] allPasses;
        private readonly int[] allPassCursor;
        private readonly float feedback;
        private readonly float damp;

        public Channel(int spread, float feedback, float damp)
        {
            this.feedback = feedback;
            this.damp = damp;
            // The tunings are samples at 44.1 kHz.
            const double scale = SynthFormat.SampleRate / 44100.0;
            combs = CombTunings.Select(t => new float[(int)((t + spread) * scale)]).ToArray();
            combCursor = new int[combs.Length];
            combStore = new float[combs.Length];
            allPasses = AllPassTunings.Select(t => new float[(int)((t + spread) * scale)]).ToArray();
            allPassCursor = new int[allPasses.Length];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Process(float x)
        {
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                ref var at = ref combCursor[c];
                var y = line[at];
                combStore[c] = Denormal.Flush(y * (1f - damp) + combStore[c] * damp);
                line[at] = x + combStore[c] * feedback;
                if (++at == line.Length) at = 0;
                sum += y;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a];
                ref var at = ref allPassCursor[a];
                var buffered = line[at];
                line[at] = Denormal.Flush(sum + buffered * 0.5f);
                sum = buffered - sum;
                if (++at == line.Length) at = 0;
            }
            return sum;
        }
    }
}
