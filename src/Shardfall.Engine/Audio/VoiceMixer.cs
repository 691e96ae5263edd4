namespace Shardfall.Engine.Audio;

/// <summary>
/// Adds one clip into an interleaved stereo block, resampling by linear interpolation at
/// <c>step</c> clip frames per output frame, and moves its read position on.
/// </summary>
internal static class VoiceMixer
{
    /// <summary>Mixes and advances; false when a non-looping clip ran out (the position is then 0).</summary>
    public static bool Mix(Span<float> destination, AudioClip clip, ref double position, double step, bool loop, float scale, GainRamp ramp)
    {
        var frames = destination.Length / 2;
        if (ramp.IsSilent || scale == 0f) return Advance(ref position, step * frames, clip.Samples, loop);

        var data = clip.Data;
        var length = clip.Samples;
        var left = ramp.StartLeft * scale;
        var right = ramp.StartRight * scale;
        var leftStep = (ramp.EndLeft * scale - left) / frames;
        var rightStep = (ramp.EndRight * scale - right) / frames;
        var pos = position;
        var stereo = clip.Channels == 2;

        for (var i = 0; i < frames; i++)
        {
            var index = (int)pos;
            var frac = (float)(pos - index);
            var next = index + 1 < length ? index + 1 : loop ? 0 : index;
            float l, r;
            if (stereo)
            {
                var a = index * 2;
                var b = next * 2;
                l = data[a] + (data[b] - data[a]) * frac;
                r = data[a + 1] + (data[b + 1] - data[a + 1]) * frac;
            }
            else
            {
                l = r = data[index] + (data[next] - data[index]) * frac;
            }
            destination[2 * i] += l * left;
            destination[2 * i + 1] += r * right;
            left += leftStep;
            right += rightStep;

            pos += step;
            if (pos >= length)
            {
                if (!loop)
                {
                    position = 0;
                    GC.KeepAlive(clip);
                    return false;
                }
                pos %= length;
            }
        }
        position = pos;
        // A clip whose samples live outside the heap frees them when collected: it must outlive the reads.
        GC.KeepAlive(clip);
        return true;
    }

    /// <summary>Moves the read position without producing sound; false when a non-looping clip ran out.</summary>
    public static bool Advance(ref double position, double clipFrames, int length, bool loop)
    {
        var pos = position + clipFrames;
        if (pos < length)
        {
            position = pos;
            return true;
        }
        if (!loop)
        {
            position = 0;
            return false;
        }
        position = pos % length;
        return true;
    }
}
