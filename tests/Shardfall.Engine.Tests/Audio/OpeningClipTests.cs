/*
 * Checks clips that hold just the start of a sound and are continued with the whole clip while
 * they play. Clips builds both from the same samples, and Play mixes one block by block, with a
 * callback before each block in which a test can call ContinueWith. A continuation in time must be
 * inaudible down to the last bit; a late one finds the source faded out and holding its position,
 * still counted as playing. The remaining tests cover the hold without a device and the
 * continuations that are refused.
 */
using Shardfall.Engine.Audio;

namespace Shardfall.Engine.Tests;

public sealed class OpeningClipTests
{
    private const int Rate = AudioSystem.SampleRate;
    private const int Block = 480;
    private const int OpeningFrames = 4800;

    // A stereo sound whose every sample differs, quiet enough to pass the output limiter untouched.
    private static float[] Samples(int frames)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] = 0.3f * MathF.Sin(i * 0.013f) + 0.1f * MathF.Sin(i * 0.31f);
            samples[2 * i + 1] = 0.3f * MathF.Cos(i * 0.017f);
        }
        return samples;
    }

    /// <summary>
    /// The opening is the first 4800 of the 14400 frames. Sample counts are twice the frame counts
    /// because the clips are stereo.
    /// </summary>
    private static (AudioClip Whole, AudioClip Opening) Clips()
    {
        var samples = Samples(3 * OpeningFrames);
        return (AudioClip.Create("whole", samples, 2, Rate), AudioClip.Opening("whole", samples.AsSpan(0, 2 * OpeningFrames), 2, Rate));
    }

    // Mixes blocks until the frame count is reached, calling between blocks with the frames mixed so far.
    private static float[] Play(AudioClip clip, float pitch, int frames, Action<AudioSource, int>? betweenBlocks = null)
    {
        using var engine = new EngineFixture();
        var source = TestClips.Source(clip);
        source.Pitch = pitch;
        source.Play();
        var mixed = new float[frames * 2];
        for (var done = 0; done < frames; done += Block)
        {
            betweenBlocks?.Invoke(source, done);
            AudioSystem.Of(engine.Runtime).Mix(mixed.AsSpan(2 * done, 2 * Block));
        }
        return mixed;
    }

    /// <summary>
    /// Each continuation point is a multiple of 480, or the callback would never match it. At pitch
    /// 1.3 the point 2880 is the last chance: the source has read 3744 frames, and two more blocks
    /// of 624 would pass 4800, so without the continuation this block would fade.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1f, 2400)]
    [InlineData(1f, 3360)]
    [InlineData(0.98f, 1440)]
    [InlineData(1.3f, 2880)]
    public void AnOpeningContinuedBeforeItRunsOutSoundsExactlyLikeTheWholeClip(float pitch, int continueAt)
    {
        var (whole, opening) = Clips();
        var expected = Play(whole, pitch, 2 * OpeningFrames);

        var actual = Play(opening, pitch, 2 * OpeningFrames, (source, done) =>
        {
            if (done == continueAt) source.ContinueWith(whole);
        });

        // The comparison is exact, so the switch may not disturb even the fractional read position
        // at pitches other than 1.
        Assert.True(expected.AsSpan().SequenceEqual(actual));
    }

    [Fact]
    public void AnOpeningThatRunsOutFadesToSilenceHoldsAndPlaysOnFromWhereItHeld()
    {
        var (whole, opening) = Clips();
        var samples = Samples(3 * OpeningFrames);
        // Reading a block and one more would reach the opening's end, so the block from 3840 fades out and the source holds at 3840.
        const int fadeFrom = OpeningFrames - 2 * Block;
        // Frame 8160, long after the fade has ended at 4320, so several silent blocks lie in
        // between.
        const int continueAt = 17 * Block;
        var playing = new List<bool>();

        var mixed = Play(opening, 1f, continueAt + 3 * Block, (source, done) =>
        {
            playing.Add(source.IsPlaying);
            if (done == continueAt) source.ContinueWith(whole);
        });

        // Holding counts as playing, so code waiting for IsPlaying to drop does not take the gap
        // for the end of the sound.
        Assert.All(playing, Assert.True);
        Assert.True(samples.AsSpan(0, 2 * fadeFrom).SequenceEqual(mixed.AsSpan(0, 2 * fadeFrom)));
        // The fade block ends in silence, so nothing is cut off mid-sound.
        var fade = mixed.AsSpan(2 * fadeFrom, 2 * Block);
        Assert.InRange(MathF.Abs(fade[^2]), 0f, 0.002f);
        Assert.InRange(MathF.Abs(fade[^1]), 0f, 0.002f);
        Assert.True(mixed.AsSpan(2 * (fadeFrom + Block), 2 * (continueAt - fadeFrom - Block)).IndexOfAnyExcept(0f) < 0, "the hold is silent");
        // Back in from the frame it held at: a block fading up from silence, then the clip as it stands.
        var back = mixed.AsSpan(2 * continueAt, 2 * Block);
        Assert.InRange(MathF.Abs(back[0]), 0f, 0.002f);
        Assert.InRange(MathF.Abs(back[1]), 0f, 0.002f);
        Assert.InRange(back[^2] - samples[2 * fadeFrom + 2 * (Block - 1)], -0.002f, 0.002f);
        // The faded block covered clip frames 3840 to 4319, so from output frame 8640 on the clip
        // must match exactly from frame 4320. This proves that the hold lost no frames.
        Assert.True(samples.AsSpan(2 * (fadeFrom + Block), 4 * Block).SequenceEqual(mixed.AsSpan(2 * (continueAt + Block), 4 * Block)));
    }

    [Fact]
    public void AHeldOpeningNeverEndsWithoutADevice()
    {
        using var engine = new EngineFixture();
        var (_, opening) = Clips();
        var source = TestClips.Source(opening);
        source.Play();

        // 120 frames are 2 s, many times the length of the opening, and here game time moves the
        // source instead of mixed blocks.
        engine.Frames(120);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.05f, opening.Length);
    }

    /// <summary>
    /// Each case breaks one condition: the source must be playing an opening, and the continuation
    /// needs at least its length, its channel count and its sample rate.
    /// </summary>
    public static TheoryData<string, Type> WrongContinuations() => new()
    {
        { "not an opening", typeof(InvalidOperationException) },
        { "shorter", typeof(ArgumentException) },
        { "mono", typeof(ArgumentException) },
        { "other rate", typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(WrongContinuations))]
    public void OnlyAClipThatCanContinueTheOpeningIsTaken(string wrong, Type error)
    {
        using var engine = new EngineFixture();
        var (whole, opening) = Clips();
        var source = TestClips.Source(wrong == "not an opening" ? whole : opening);
        source.Play();
        var continuation = wrong switch
        {
            "shorter" => AudioClip.Create("short", Samples(OpeningFrames - 1), 2, Rate),
            "mono" => AudioClip.Create("mono", new float[6 * OpeningFrames], 1, Rate),
            "other rate" => AudioClip.Create("slow", Samples(3 * OpeningFrames), 2, Rate / 2),
            _ => whole,
        };

        // Assert.Throws wants the exact exception type, not one derived from it. The refused call
        // must also leave the source playing.
        Assert.Throws(error, () => source.ContinueWith(continuation));
        Assert.True(source.IsPlaying);
    }
}
