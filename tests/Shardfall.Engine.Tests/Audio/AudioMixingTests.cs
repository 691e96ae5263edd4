/*
 * Plays generated clips through the audio mixer and checks the samples that come out, along with
 * the play state and position of the sources. A test opens an EngineFixture, sets up sources, then
 * moves sound along in one of two ways: Mix, often through TestClips.Pull, renders interleaved
 * left and right samples, while engine.Frames advances sources by game time when no working output
 * device does so. Levels are mostly read from constant clips, where an output sample equals the
 * clip level times the gains. Many checks read the end of a block, because gain changes glide
 * across the block in which they take effect.
 */
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tests;

public sealed class AudioMixingTests
{
    /// <summary>
    /// Pan only lowers the channel it turns away from and leaves the other at the source volume.
    /// Volume 0.8 with pan -0.25 keeps 0.8 on the left and gives 0.8 * (1 - 0.25) = 0.6 on the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f, 1f)]
    [InlineData(1f, -1f, 1f, 0f)]
    [InlineData(0.8f, -0.25f, 0.8f, 0.6f)]
    public void VolumeAndPanSetTheLevelOfEachChannel(float volume, float pan, float left, float right)
    {
        using var engine = new EngineFixture();
        var source = TestClips.Source(TestClips.Sine(amplitude: 0.5f));
        source.Volume = volume;
        source.PanStereo = pan;
        source.Play();

        // The block spans many periods of the 480 Hz sine, so its peak comes within the three
        // decimals compared below.
        var block = TestClips.Pull(AudioSystem.Of(engine.Runtime), 4800);

        Assert.Equal(0.5f * left, TestClips.Peak(block, 0), 3);
        Assert.Equal(0.5f * right, TestClips.Peak(block, 1), 3);
    }

    [Fact]
    public void StereoClipKeepsItsChannelsApart()
    {
        using var engine = new EngineFixture();
        // Every frame holds the same pair, so interpolating between frames cannot alter the
        // values, and a swapped or blended channel shows at once.
        var frames = Enumerable.Range(0, 100).SelectMany(_ => new[] { 0.25f, -0.5f }).ToArray();
        TestClips.Source(AudioClip.Create("wide", frames, 2, 24000)).Play();

        var block = TestClips.Pull(AudioSystem.Of(engine.Runtime), 100);

        Assert.All(Enumerable.Range(0, 100), i => Assert.Equal((0.25f, -0.5f), (block[2 * i], block[2 * i + 1])));
    }

    [Fact]
    public void ResamplingInterpolatesBetweenClipFrames()
    {
        using var engine = new EngineFixture();
        // The clip has the mixer's own rate, so pitch alone sets the step through it: 0.5 clip
        // frames for each output frame.
        var source = TestClips.Source(AudioClip.Create("steps", [0f, 0.5f, 0f, -0.5f], 1, AudioSystem.SampleRate));
        source.Pitch = 0.5f;
        source.Play();

        var block = TestClips.Pull(AudioSystem.Of(engine.Runtime), 10);

        var left = Enumerable.Range(0, 10).Select(i => block[2 * i]).ToArray();
        // Output frames read the clip at 0, 0.5, 1, 1.5 and so on, which puts 0.25 halfway between
        // 0 and 0.5. Position 3.5 has no next frame to blend with and repeats the last one, -0.5.
        // Position 4 is the end, so silence follows and the source stops.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.25f, 0f, -0.25f, -0.5f, -0.5f, 0f, 0f }, left);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A clip lasts its own length divided by pitch, whatever its sample rate: 0.5 s at pitch 2
    /// takes 0.25 s, at pitch 0.5 it takes 1 s. The same must hold whether mixed blocks or game
    /// frames drive playback, and for one-shots too.
    /// </summary>
    [Theory]
    [InlineData(48000, 1f, 0.5, Playback.Device)]
    [InlineData(48000, 2f, 0.25, Playback.Device)]
    [InlineData(24000, 1f, 0.5, Playback.Device)]
    [InlineData(24000, 0.5f, 1.0, Playback.Device)]
    [InlineData(48000, 1f, 0.5, Playback.Frames)]
    [InlineData(48000, 2f, 0.25, Playback.Frames)]
    [InlineData(24000, 0.5f, 1.0, Playback.Frames)]
    [InlineData(48000, 2f, 0.25, Playback.OneShotOnFrames)]
    [InlineData(24000, 0.5f, 1.0, Playback.OneShotOnFrames)]
    public void ClipEndsAfterItsLengthDividedByPitch(int rate, float pitch, double seconds, Playback playback)
    {
        using var engine = new EngineFixture();
        var system = AudioSystem.Of(engine.Runtime);
        system.OutputAttached = playback == Playback.Device;
        var clip = TestClips.Sine(seconds: 0.5, rate: rate);
        var source = TestClips.Source(clip);
        source.Pitch = pitch;
        if (playback == Playback.OneShotOnFrames) source.PlayOneShot(clip);
        else source.Play();

        double heard = 0;
        if (playback == Playback.Device)
        {
            // With a device attached, game frames alone must not move the source, or its position
            // would advance twice.
            engine.Frames(10);
            Assert.Equal(0f, source.Time);
            // One stereo block of 480 frames. Mix returns the number of frames it rendered, which
            // divided by the sample rate gives the seconds heard.
            var block = new float[2 * 480];
            while (source.IsPlaying && heard < 2) heard += system.Mix(block) / (double)AudioSystem.SampleRate;
        }
        else
        {
            // The cap of 2 s turns a source that never ends into a failed range check instead of
            // an endless loop.
            while (source.IsPlaying && heard < 2)
            {
                engine.Frames(1);
                heard += engine.Host.FrameSeconds;
            }
        }

        // The end is noticed only after a whole block or game frame, so the measured time may run
        // over by up to one step; a frame of 1/60 s is about 0.017 s.
        Assert.InRange(heard, seconds - 0.001, seconds + 0.02);
    }

    /// <summary>
    /// Says what moves the source in ClipEndsAfterItsLengthDividedByPitch: mixed blocks with a
    /// device attached, or game frames without one, the latter for a normal play or for a one-shot.
    /// </summary>
    public enum Playback
    {
        Device,
        Frames,
        OneShotOnFrames,
    }

    [Fact]
    public void StalledDeviceHandsPlaybackBackToFrameTime()
    {
        using var engine = new EngineFixture();
        AudioSystem.Of(engine.Runtime).OutputAttached = true;
        var source = TestClips.Source(TestClips.Constant(0.5f, seconds: 0.5));
        source.Play();

        // No block is mixed in this test, so the attached device looks stalled. After 14 frames,
        // about 0.23 s, the system still waits for it.
        engine.Frames(14);
        Assert.Equal(0f, source.Time);
        engine.Frames(16);
        // Of the 30 frames, or 0.5 s, run so far, only about the last 0.25 s moved the source. The
        // time spent waiting for the device is not caught up.
        Assert.InRange(source.Time, 0.24f, 0.26f);
        // About 0.25 s of the clip is left, which is 15 frames, so 16 leave one to spare.
        Assert.True(engine.Host.RunUntil(() => !source.IsPlaying, 16));
    }

    [Fact]
    public void ALongPauseRunsBetweenADeepFillOfTheDeviceQueueAndARefill()
    {
        using var engine = new EngineFixture();
        var system = AudioSystem.Of(engine.Runtime);
        var steps = new List<string>();
        // Without a FillOutputQueue callback the pause simply runs.
        system.RunLongPause(() => steps.Add("pause"));
        Assert.Equal(["pause"], steps);

        system.FillOutputQueue = deep => steps.Add(deep ? "fill" : "refill");
        system.RunLongPause(() => steps.Add("pause"));
        // The list still holds the first pause. The second call adds a fill with deep set to true
        // before the pause and one with false after it, in that order, so the queue is full before
        // the long work starts.
        Assert.Equal(["pause", "fill", "pause", "refill"], steps);
    }

    [Fact]
    public void LoopingClipWrapsWhileOneShotClipEnds()
    {
        using var engine = new EngineFixture();
        var looping = TestClips.Source(TestClips.Constant(0.1f, seconds: 0.1), "looping");
        looping.Loop = true;
        var once = TestClips.Source(TestClips.Constant(0.1f, seconds: 0.1), "once");
        looping.Play();
        once.Play();

        // 15 frames are 0.25 s, or two and a half lengths of the 0.1 s clips. The looping source
        // therefore stands near 0.05 s in its third pass, while the other has ended and gone back
        // to 0.
        engine.Frames(15);

        Assert.True(looping.IsPlaying);
        Assert.InRange(looping.Time, 0.045f, 0.055f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
    }

    [Fact]
    public void OneShotsOverlapAtTheirOwnScale()
    {
        using var engine = new EngineFixture();
        var system = AudioSystem.Of(engine.Runtime);
        // The source has no clip of its own, as PlayOneShot is handed the one to play.
        var source = new GameObject("shots").AddComponent<AudioSource>();
        var shot = TestClips.Constant(0.4f, seconds: 0.1);

        source.PlayOneShot(shot);
        TestClips.Pull(system, 2400);
        source.PlayOneShot(shot, 0.5f);
        // The second shot starts 2400 frames after the first, while that one still sounds, so the
        // levels add up: 0.4 + 0.4 * 0.5 = 0.6. The scale of the second leaves the first alone.
        Assert.Equal(0.6f, TestClips.Pull(system, 480)[^1], 4);

        TestClips.Pull(system, 2400);
        Assert.True(source.IsPlaying);
        // By now the first shot has run out and only the later one is left, at 0.2. IsPlaying
        // stays true until the last shot has ended.
        Assert.Equal(0.2f, TestClips.Pull(system, 480)[0], 4);

        TestClips.Pull(system, 2400);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeChangesGlideAcrossOneBlock()
    {
        using var engine = new EngineFixture();
        var system = AudioSystem.Of(engine.Runtime);
        var source = TestClips.Source(TestClips.Constant(0.5f));
        source.Play();
        // Renders one block at full volume first, so the change below has an earlier gain to glide
        // from.
        TestClips.Pull(system, 480);

        source.Volume = 0f;
        var glide = TestClips.Pull(system, 480);
        var after = TestClips.Pull(system, 480);

        Assert.Equal(0.5f, glide[0], 3);
        Assert.InRange(glide[^1], 0f, 0.01f);
        // Index 480 of the interleaved block is the left sample of frame 240, halfway through the
        // 480 frames, where the gain has dropped by half and 0.5 has become about 0.25.
        Assert.True(glide[480] < 0.3f && glide[480] > 0.2f);
        Assert.Equal(0f, TestClips.Peak(after, 0));
    }

    [Fact]
    public void LimiterKeepsLoudMixesInsideFullScale()
    {
        using var engine = new EngineFixture();
        // Four sources at 0.9 sum to 3.6, far above full scale. The limiter must hold the sum just
        // under 1 from the first sample on, without pushing it below 0.95.
        for (var i = 0; i < 4; i++) TestClips.Source(TestClips.Constant(0.9f)).Play();

        var block = TestClips.Pull(AudioSystem.Of(engine.Runtime), 480);

        Assert.All(block, s => Assert.InRange(s, 0.95f, 1f));
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -6.0206 dB halves the level. At -80 dB and below the group is silent,
    /// and 100 dB is capped at a gain of 10, which is 20 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(100f, 10f)]
    public void ExposedDecibelsScaleTheirGroup(float decibels, float gain)
    {
        using var engine = new EngineFixture();
        var (mixer, music, effects) = GameMixer();
        // The levels are low so that even the loudest case, 0.05 * 10 + 0.03 = 0.53, stays below
        // full scale.
        var song = TestClips.Source(TestClips.Constant(0.05f), "song");
        song.OutputAudioMixerGroup = music;
        var blast = TestClips.Source(TestClips.Constant(0.03f), "blast");
        blast.OutputAudioMixerGroup = effects;
        song.Play();
        blast.Play();

        Assert.True(mixer.SetFloat("OSTVolume", decibels));
        var block = TestClips.Pull(AudioSystem.Of(engine.Runtime), 480);

        // The blast plays in the other group and adds its 0.03 unchanged, which shows that the
        // parameter scales its own group alone.
        Assert.Equal(0.05f * gain + 0.03f, block[^1], 4);
        Assert.True(mixer.GetFloat("OSTVolume", out var stored));
        // GetFloat returns the clamped value, not the one passed in, so negative infinity reads
        // back as Decibels.Silent.
        Assert.Equal(Math.Clamp(decibels, Decibels.Silent, Decibels.Max), stored);
    }

    [Fact]
    public void MixerGroupsStackAndUnknownNamesAreReported()
    {
        using var engine = new EngineFixture();
        var (mixer, _, effects) = GameMixer();
        var blast = TestClips.Source(TestClips.Constant(0.4f));
        blast.OutputAudioMixerGroup = effects;
        blast.Play();
        // The master and the effects group each halve the level, and their gains multiply: 0.4 *
        // 0.5 * 0.5 = 0.1.
        mixer.Master.VolumeDecibels = -6.0206f;
        mixer.SetFloat("EffectsVolume", -6.0206f);

        Assert.Equal(0.1f, TestClips.Pull(AudioSystem.Of(engine.Runtime), 480)[^1], 4);
        // A name that was not exposed gives false instead of an exception, while exposing a name
        // twice or setting NaN throws.
        Assert.False(mixer.SetFloat("SFXVolume", 0f));
        Assert.False(mixer.GetFloat("SFXVolume", out _));
        Assert.Throws<ArgumentException>(() => mixer.Expose("EffectsVolume", mixer.Master));
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetFloat("EffectsVolume", float.NaN));
        Assert.Equal(new[] { "Master", "Music", "Effects" }, mixer.Groups.Select(g => g.Name));
        Assert.Same(effects, mixer.FindGroup("Effects"));
        // Sorting and reversing both names makes the comparison independent of the order in which
        // the mixer lists them.
        Assert.Equal(new[] { "OSTVolume", "EffectsVolume" }, mixer.ExposedParameters.Order().Reverse());
    }

    /// <summary>
    /// Logarithmic gain is MinDistance / distance with the distance held between 1 and 100, so 400
    /// still gives 1 / 100. Linear gain is (100 - distance) / 99, so 50.5 gives 0.5, and it reaches
    /// 0 at MaxDistance.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 400f, 0.01f)]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 50.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 150f, 0f)]
    public void SpatialSourcesFadeWithDistanceFromTheListener(AudioRolloffMode mode, float distance, float gain)
    {
        using var engine = new EngineFixture();
        new GameObject("ears").AddComponent<AudioListener>();
        var source = TestClips.Source(TestClips.Constant(0.5f));
        source.SpatialBlend = 1f;
        source.RolloffMode = mode;
        source.MinDistance = 1f;
        source.MaxDistance = 100f;
        // Straight ahead of the listener the source has no side, so both channels show the
        // distance gain alone.
        source.Transform.Position = new Vector3(0, 0, distance);
        source.Play();

        var block = TestClips.Pull(AudioSystem.Of(engine.Runtime), 480);

        Assert.Equal(0.5f * gain, block[^2], 4);
        Assert.Equal(0.5f * gain, block[^1], 4);
    }

    [Fact]
    public void SpatialPanFollowsTheListenersRightHand()
    {
        using var engine = new EngineFixture();
        var system = AudioSystem.Of(engine.Runtime);
        var ears = new GameObject("ears").AddComponent<AudioListener>();
        var source = TestClips.Source(TestClips.Constant(0.5f));
        source.SpatialBlend = 1f;
        // One unit along +X is fully to the right of a listener facing forward, and near enough
        // that distance takes nothing off the 0.5.
        source.Transform.Position = new Vector3(1, 0, 0);
        source.Play();

        var facingForward = TestClips.Pull(system, 480);
        ears.Transform.Rotation = Rotations.FromEuler(new Vector3(0, 180, 0));
        // This block is thrown away because the gains are still gliding from the right channel to
        // the left in it; the next one is settled.
        TestClips.Pull(system, 480);
        var facingBack = TestClips.Pull(system, 480);
        source.SpatialBlend = 0f;
        // With the blend at 0 the sound is flat, so even a position 1000 units away changes
        // neither level nor pan.
        source.Transform.Position = new Vector3(0, 0, 1000);
        TestClips.Pull(system, 480);
        var flat = TestClips.Pull(system, 480);

        Assert.Equal((0f, 0.5f), (facingForward[^2], facingForward[^1]));
        Assert.Equal(0.5f, facingBack[^2], 4);
        Assert.Equal(0f, facingBack[^1], 4);
        Assert.Equal((0.5f, 0.5f), (flat[^2], flat[^1]));
    }

    [Fact]
    public void ListenerPauseHoldsAllButSourcesThatIgnoreIt()
    {
        using var engine = new EngineFixture();
        var game = TestClips.Source(TestClips.Constant(0.25f), "game");
        var menu = TestClips.Source(TestClips.Constant(0.5f), "menu");
        menu.IgnoreListenerPause = true;
        game.Play();
        menu.Play();
        engine.Frames(6);
        var held = game.Time;

        // The flag is static and holds every source except those with IgnoreListenerPause set.
        AudioListener.Pause = true;
        engine.Frames(6);
        var block = TestClips.Pull(AudioSystem.Of(engine.Runtime), 480);

        Assert.Equal(held, game.Time);
        Assert.True(menu.Time > held + 0.09f);
        // The last sample is the menu's 0.5 alone; had the game source sounded too, it would be
        // 0.75.
        Assert.Equal(0.5f, block[^1], 4);
        AudioListener.Pause = false;
        engine.Frames(1);
        Assert.True(game.Time > held);
    }

    [Fact]
    public void PauseKeepsThePositionAndStopRewinds()
    {
        using var engine = new EngineFixture();
        var source = TestClips.Source(TestClips.Constant(0.5f));
        source.Play();
        engine.Frames(6);

        source.Pause();
        var held = source.Time;
        engine.Frames(6);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);
        // The peak covers the whole block, so a paused source must be silent from the first
        // sample, and mixing must not move its position.
        Assert.Equal(0f, TestClips.Peak(TestClips.Pull(AudioSystem.Of(engine.Runtime), 480), 0));

        source.UnPause();
        engine.Frames(6);
        Assert.True(source.IsPlaying);
        // Six more frames add 0.1 s to the held position, so the pause itself is not counted as
        // played time.
        Assert.InRange(source.Time, held + 0.09f, held + 0.11f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void DeactivatingStopsAndReactivatingPlaysOnAwake()
    {
        using var engine = new EngineFixture();
        var system = AudioSystem.Of(engine.Runtime);
        var auto = TestClips.Source(TestClips.Constant(0.5f), "auto");
        var manual = TestClips.Source(TestClips.Constant(0.5f), "manual");
        manual.PlayOnAwake = false;
        auto.Play();
        manual.Play();
        engine.Frames(6);

        auto.GameObject.SetActive(false);
        manual.Enabled = false;
        Assert.False(auto.IsPlaying || manual.IsPlaying);
        // Deactivating the object and disabling the component both take the source out of the
        // system, and Play on a disabled source does nothing.
        Assert.Equal(0, system.SourceCount);
        manual.Play();
        Assert.False(manual.IsPlaying);

        auto.GameObject.SetActive(true);
        manual.Enabled = true;
        // Coming back restarts only the source with PlayOnAwake, and from 0 rather than from where
        // it was cut off.
        Assert.True(auto.IsPlaying);
        Assert.Equal(0f, auto.Time);
        Assert.False(manual.IsPlaying);
    }

    [Fact]
    public void SteadyMixingAllocatesNothing()
    {
        using var engine = new EngineFixture();
        var system = AudioSystem.Of(engine.Runtime);
        new GameObject("ears").AddComponent<AudioListener>();
        var (_, music, effects) = GameMixer();
        var song = TestClips.Source(TestClips.Sine(), "song");
        song.Loop = true;
        song.OutputAudioMixerGroup = music;
        song.Play();
        // The guns cover the costlier paths: spatial gains, a mixer group, and 22050 Hz one-shots
        // that need resampling. A 0.05 s shot outlasts one pass of the loop, so shots overlap.
        var guns = TestClips.Source(TestClips.Sine(seconds: 0.05), "guns");
        guns.SpatialBlend = 1f;
        guns.OutputAudioMixerGroup = effects;
        var shot = TestClips.Sine(seconds: 0.05, rate: 22050);
        var block = new float[2 * 800];

        void Run()
        {
            for (var i = 0; i < 200; i++)
            {
                guns.PlayOneShot(shot, 0.5f);
                system.Mix(block);
                system.Advance(1 / 60.0);
            }
        }

        // A first run lets one-time allocations happen, such as buffers growing to their working
        // size, so that the second measures the steady state alone.
        Run();
        Assert.Equal(0, AllocationWindow.Measure(Run));
    }

    /// <summary>
    /// Builds a mixer with two groups under its master and one exposed volume parameter for each.
    /// The parameter for Music is named OSTVolume, so tests must use that name and not the group's.
    /// </summary>
    private static (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Effects) GameMixer()
    {
        var mixer = new AudioMixer("Master Mixer");
        var music = mixer.CreateGroup("Music");
        var effects = mixer.CreateGroup("Effects");
        mixer.Expose("OSTVolume", music);
        mixer.Expose("EffectsVolume", effects);
        return (mixer, music, effects);
    }
}
