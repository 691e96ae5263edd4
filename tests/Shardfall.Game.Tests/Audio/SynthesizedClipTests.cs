/*
 * Checks the synthesized effects and music as finished clips. The theory over Clips looks each one
 * up by name, plays it through ClipReadBack and tests its length, level and edges, writing it to
 * disk first if a dump folder is set. The other tests cover the set as a whole, its delivery on
 * the main thread, and the promise that openings and renders on reused buffers equal a full render
 * on fresh buffers sample for sample. Music comes from RenderedMusic, which renders once per run
 * and is shared by the tests.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Shardfall.Engine.Audio;
using Shardfall.Game.Content.Audio;
using Xunit.Abstractions;

namespace Shardfall.Game.Tests.Audio;

public sealed class SynthesizedClipTests(ITestOutputHelper output)
{
    /// <summary>Set to a folder to get every clip written there as a WAV file.</summary>
    public const string DumpFolderVariable = "SHARDFALL_SOUND_DUMP";

    /// <summary>
    /// Each row is a clip name with the shortest and longest length allowed in seconds. A new clip
    /// is not tested until it has a row here, and a renamed one makes its row fail.
    /// </summary>
    public static TheoryData<string, double, double> Clips()
    {
        var data = new TheoryData<string, double, double>();
        foreach (var name in new[] { "blaster_shot_0", "blaster_shot_1" }) data.Add(name, 0.15, 0.4);
        foreach (var name in new[] { "missile_launch", "missile_launch_lightning" }) data.Add(name, 0.5, 1.2);
        // Beams are asked for once and must last the 1.5 s of their bolts.
        foreach (var name in new[] { "laser_beam_0", "laser_beam_1", "destroyer_beam_0", "destroyer_beam_1" }) data.Add(name, 1.5, 2.0);
        foreach (var name in new[] { "black_hole_0", "black_hole_1" }) data.Add(name, 1.0, 3.0);
        foreach (var name in new[] { "eraser_0", "eraser_1" }) data.Add(name, 0.5, 1.5);
        // The collapsar field stays out about 2.8 s.
        foreach (var name in new[] { "collapsar_0", "collapsar_1" }) data.Add(name, 2.5, 3.5);
        // The engine runs through the 7-s fly-in stage.
        data.Add("engine", 7.0, 10.0);
        data.Add("win", 2.0, 4.0);
        data.Add("weapon_select", 0.05, 0.25);
        data.Add("weapon_deselect", 0.05, 0.25);
        data.Add("dragon_breath", 1.5, 3.5);
        data.Add("squid_punch", 0.4, 1.2);
        data.Add("sticks_appear", 1.0, 3.0);
        // Builds one row for each kind and variant, named like explosion_0_1, so the rows grow
        // with the two constants.
        for (var kind = 0; kind < ExplosionSound.Kinds; kind++)
            for (var variant = 0; variant < ExplosionSound.VariantsPerKind; variant++)
                data.Add($"explosion_{kind}_{variant}", 0.3, 2.5);
        data.Add("music_defeat", 30, 60);
        foreach (var name in new[] { "music_drift", "music_neon_run", "music_orbit", "music_starforge", "music_ion_tide" }) data.Add(name, 40, 60);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsCleanAndFitsItsUse(string name, double minSeconds, double maxSeconds)
    {
        // Single throws when no clip or more than one has the name, so a misspelt row fails
        // instead of being skipped.
        var clip = GameSounds.Effects.All.Concat(RenderedMusic.All.Whole).Single(c => c.Name == name);
        var channels = ClipReadBack.Channels(clip);
        // Written before the assertions, so a clip that fails can still be listened to.
        Dump(clip, channels);

        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        foreach (var samples in channels)
        {
            // Comes before the peak because Max ranks NaN below every number and would hide one.
            Assert.All(samples, s => Assert.True(float.IsFinite(s)));
            var peak = samples.Max(MathF.Abs);
            var mean = samples.Average(s => (double)s);
            output.WriteLine($"{name}: {clip.Length:F2} s, peak {peak:F3}, mean {mean:E1}");
            // Loud enough to be heard, yet short of full scale.
            Assert.InRange(peak, 0.5f, 0.98f);
            // A mean away from zero would be a constant offset, which wastes headroom and can
            // click at start and stop.
            Assert.InRange(mean, -0.002, 0.002);
            // Short fades: silent first and last samples and a soft first tenth of a millisecond, so nothing clicks.
            Assert.InRange(samples[0], -1e-3f, 1e-3f);
            Assert.InRange(samples[^1], -1e-3f, 1e-3f);
            // The integer division gives the number of samples in 0.1 ms, for example 4 at 48 kHz.
            Assert.True(samples.Take(AudioSystem.SampleRate / 10000).Max(MathF.Abs) < 0.25f * peak);
        }
    }

    [Fact]
    public void TheEffectsAreCompleteAndTheMusicArrivesOnTheMainThread()
    {
        var effects = GameSounds.Effects;
        Assert.Equal(SoundEffects.WeaponShotCount, effects.WeaponShots.Distinct().Count());
        // Names must be unique, or the lookup by name in the theory above would throw.
        Assert.Equal(effects.All.Count, effects.All.Select(c => c.Name).Distinct().Count());
        for (var kind = 0; kind < ExplosionSound.Kinds; kind++) Assert.Equal(ExplosionSound.VariantsPerKind, effects.Explosions(kind).Length);

        var music = RenderedMusic.All;
        // RenderedMusic already insists that every slot is filled, so an equal count means that
        // each track was delivered exactly once.
        Assert.Equal(MusicTracks.Count, music.Deliveries);
        Assert.Equal(0, music.DeliveredOffMainThread);
        Assert.Equal("music_defeat", music.Clips[0].Name);
        Assert.Equal([true, false, false, false, false, false], music.Clips.Select(c => c.IsOpening));
        Assert.All(music.Whole, c => Assert.Equal(2, c.Channels));
        output.WriteLine($"Effects built in {GameSounds.EffectsBuildTime?.TotalMilliseconds:F0} ms; music rendered in {GameSounds.MusicRenderTime.TotalMilliseconds:F0} ms.");
    }

    [Fact]
    public void ATrackRenderedOnBuffersAnotherTrackUsedIsTheTrackRenderedAlone()
    {
        // The worker renders the whole defeat track on the buffers the play tracks and its opening left behind.
        var shared = RenderedMusic.All.Defeat;
        AudioClip alone;
        // New buffers hold nothing from another song, so this render is the reference; any state
        // left over in the shared buffers would make the two differ.
        using (var fresh = new SongRenderBuffers()) alone = SongRenderer.Render(MusicTracks.Compose(0), fresh);

        Assert.Equal(alone.Samples, shared.Samples);
        Assert.False(shared.IsOpening);
        var (expected, actual) = (ClipReadBack.Channels(alone), ClipReadBack.Channels(shared));
        // Compared without tolerance, since the same song must give the same samples whatever the
        // buffers held before.
        for (var c = 0; c < expected.Length; c++) Assert.True(expected[c].AsSpan().SequenceEqual(actual[c]), $"channel {c} differs");
    }

    [Fact]
    public void TheDefeatTracksOpeningIsTheStartOfTheWholeTrackBitForBit()
    {
        var opening = RenderedMusic.All.Clips[0];
        var whole = RenderedMusic.All.Defeat;
        Assert.True(opening.IsOpening);
        Assert.Equal(SynthFormat.Samples(GameSounds.DefeatOpeningSeconds), opening.Samples);

        // Two floats per sample, as the music is stereo and GetData fills both channels.
        var (start, rest) = (new float[opening.Samples * 2], new float[whole.Samples * 2]);
        opening.GetData(start);
        whole.GetData(rest);
        // Hashes the raw bytes of the whole track's first part and of the opening, so even a
        // difference in the sign of a zero counts, and a failure prints two short strings instead
        // of long arrays.
        Assert.Equal(Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(rest.AsSpan(0, start.Length)))),
            Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(start.AsSpan()))));
    }

    /// <summary>
    /// The lengths cover a cut early in the song, a later one, and a request of 60 s; when the
    /// request exceeds the song, the opening has as many samples as the full render.
    /// </summary>
    [Theory]
    [InlineData(0.25)]
    [InlineData(1.0)]
    [InlineData(60.0)]
    public void ASongsOpeningIsExactlyTheFirstSamplesOfItsFullRender(double seconds)
    {
        var song = new Song("fixture", 240, 1) { TailSeconds = 0.5, FadeOutSeconds = 0.3 };
        // The reverb and delay sends matter: sound from earlier notes lingers in the mix, and the
        // opening has to reproduce that too.
        song.AddTrack(new PluckSynth(), 0.6f, pan: 0.3f, reverbSend: 0.5f, delaySend: 0.4f).Add(0, 1, 60, 0.8f);
        song.AddTrack(new PadSynth(), 0.4f, reverbSend: 0.3f).Add(1, 2, 67, 0.7f);
        AudioClip full, opening;
        using (var buffers = new SongRenderBuffers()) full = SongRenderer.Render(song, buffers);
        using (var buffers = new SongRenderBuffers()) opening = SongRenderer.RenderOpening(song, buffers, seconds);

        Assert.True(opening.IsOpening);
        Assert.Equal(Math.Min(full.Samples, SynthFormat.Samples(seconds)), opening.Samples);
        var (start, all) = (new float[opening.Samples * 2], new float[full.Samples * 2]);
        opening.GetData(start);
        full.GetData(all);
        Assert.True(all.AsSpan(0, start.Length).SequenceEqual(start));
    }

    /// <summary>
    /// Does nothing unless the environment variable names a folder. The folder is created if
    /// needed, and a file of the same name is overwritten.
    /// </summary>
    private static void Dump(AudioClip clip, float[][] channels)
    {
        var folder = Environment.GetEnvironmentVariable(DumpFolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        WavFile.Write(Path.Combine(folder, clip.Name + ".wav"), channels, clip.Frequency);
    }
}
