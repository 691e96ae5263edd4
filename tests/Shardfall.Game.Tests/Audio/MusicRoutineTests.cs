/*
 * Drives the OST component through its states: normal play, enemy detected, ship dead, loading,
 * paused, sound switched off, and tracks that have not arrived yet. Each test builds a player with
 * MusicPlayer, changes the static Class_Controller or Class_Interface flags or the sounds array,
 * and runs the headless host until the music routine has made a pass, which the tests expect about
 * every half second. The assertions then read the state of the music source. AudioFixture resets
 * the shared flags before and after, so one test's dead ship or pause does not reach the next.
 */
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Audio;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Analytics;
using Shardfall.Game.Tests.Progression;

namespace Shardfall.Game.Tests.Audio;

public sealed class MusicRoutineTests
{
    /// <summary>
    /// The volume step the tests expect from one pass of the routine. It matches the length of a
    /// host frame, yet passes are half a second apart, so fades are slow.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void AnEnemyNearFadesTheMusicOneFrameTimePerPassStopsItAndANewTrackFadesBackUp()
    {
        using var fixture = new AudioFixture();
        Class_Controller.distanceDetectedEnemy = 100f;
        var ost = MusicPlayer("OST");
        var music = ost.audioSource0!;
        var enemy = new GameObject("Enemy") { Layer = 10 };
        // The player position is reset to the origin, so this sphere of radius 2 at distance 50
        // lies well inside the detection distance of 100.
        enemy.Transform.Position = new Vector3(0, 0, 50);
        enemy.AddComponent<SphereCollider>().Radius = 2f;

        fixture.RunSeconds(1);
        Assert.True(music.IsPlaying);
        Assert.True(fixture.Host.RunUntil(() => ost.triggerDetectedEnemy, 6 * 60));

        var before = music.Volume;
        // Half a second holds one pass, so the volume falls by a single step of about 0.0167 and
        // not by one step per frame.
        fixture.RunSeconds(0.5);
        Assert.Equal(before - FrameTime, music.Volume, 4);
        fixture.RunSeconds(0.5);
        Assert.Equal(before - 2 * FrameTime, music.Volume, 4);

        // Going from about 0.4 down to 0.05 takes some 21 passes, or 10.5 s, which leaves room
        // within the limit.
        Assert.True(fixture.Host.RunUntil(() => !music.IsPlaying, 15 * 60));
        // The last step may carry the volume below 0.05 by up to one frame time; the extra 1e-4
        // absorbs float rounding.
        Assert.InRange(music.Volume, 0.05f - FrameTime - 1e-4f, 0.05f);

        EngineObject.Destroy(enemy);
        Assert.True(fixture.Host.RunUntil(() => music.IsPlaying, 6 * 60));
        Assert.False(ost.triggerDetectedEnemy);
        Assert.Contains(music.Clip, ost.sounds[1..]);
        var rising = music.Volume;
        fixture.RunSeconds(0.5);
        Assert.Equal(rising + FrameTime, music.Volume, 4);

        // Fifteen seconds hold about 30 passes, enough to add 0.5, so without a ceiling the volume
        // would end well above 0.4.
        fixture.RunSeconds(15);
        Assert.InRange(music.Volume, 0.4f, 0.4f + FrameTime);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void AfterTheShipDiesTheDefeatTrackPlaysOnceUnloopedAtFortyPercent()
    {
        using var fixture = new AudioFixture();
        // A one-second defeat track ends within the three seconds run below, which shows that it
        // neither loops nor gives way to a newly drawn track.
        var ost = MusicPlayer("OST", defeatSeconds: 1);
        var music = ost.audioSource0!;
        fixture.RunSeconds(1);
        Assert.NotSame(ost.sounds[0], music.Clip);

        Class_Controller.playerAlive = false;
        fixture.RunSeconds(0.5);

        Assert.True(ost.triggerAudioDead);
        Assert.Same(ost.sounds[0], music.Clip);
        Assert.False(music.Loop);
        Assert.Equal(0.4f, music.Volume);
        Assert.True(music.IsPlaying);

        fixture.RunSeconds(3);
        Assert.False(music.IsPlaying);
        Assert.Same(ost.sounds[0], music.Clip);
    }

    [Fact]
    public void TheDefeatTracksOpeningGoesOnIntoTheWholeTrackWhereItIs()
    {
        var music = RenderedMusic.All;
        using var fixture = new AudioFixture();
        var ost = MusicPlayer("OST");
        ost.sounds[0] = music.Clips[0];
        var source = ost.audioSource0!;
        fixture.RunSeconds(1);

        Class_Controller.playerAlive = false;
        fixture.RunSeconds(0.5);
        // The whole track is held already, so it takes over as soon as the opening starts.
        Assert.Same(music.Defeat, source.Clip);
        Assert.Same(music.Defeat, ost.sounds[0]);
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);
        var at = source.Time;
        // Runs past the point where the opening alone would end. The position must have advanced
        // by pitch times elapsed time, so a restart from zero at the handover would show up.
        fixture.RunSeconds(GameSounds.DefeatOpeningSeconds + 1);
        Assert.True(source.IsPlaying);
        Assert.Equal(at + source.Pitch * (GameSounds.DefeatOpeningSeconds + 1), source.Time, 1);
    }

    /// <summary>
    /// Loading lowers the pitch to 0.94 and the volume to 0.4 but keeps playing; pause lowers both
    /// and stops the music; with neither flag the pitch settles at 0.98 and the volume of 0.7 set
    /// below is kept.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.94f, 0.4f, true)]
    [InlineData(false, true, 0.9f, 0.4f, false)]
    [InlineData(false, false, 0.98f, 0.7f, true)]
    public void LoadingAndPauseSetThePitchAndVolume(bool loading, bool paused, float pitch, float volume, bool playing)
    {
        using var fixture = new AudioFixture();
        var ost = MusicPlayer("OST");
        var music = ost.audioSource0!;
        music.Pitch = 1f;
        music.Volume = 0.7f;
        Class_Interface.loading = loading;
        Class_Interface.globalPausa = paused;

        fixture.RunSeconds(0.6);

        Assert.Equal(pitch, music.Pitch);
        Assert.Equal(volume, music.Volume);
        Assert.Equal(playing, music.IsPlaying);
    }

    [Fact]
    public void WithTheSoundSettingOffTheMusicIsLeftAlone()
    {
        using var fixture = new AudioFixture(
            _ => new GameObject("DataManager").AddComponent<DataManager>().UseContent(TestAssets.Small),
            beforeScene: runtime =>
            {
                // The preference has to be stored before the scene loads, because loading the
                // scene creates the DataManager.
                runtime.Preferences.SetInt(UserDataKeys.Sound, 0);
                runtime.GetService(_ => new AnalyticsService(null));
            });
        var ost = MusicPlayer("OST");
        var music = ost.audioSource0!;
        // In normal play the routine moves the pitch to 0.98, so a pitch still at 1 shows that it
        // did not touch the source.
        music.Pitch = 1f;

        fixture.RunSeconds(2);

        Assert.False(music.IsPlaying);
        Assert.Equal(1f, music.Pitch);
    }

    /// <summary>
    /// The first player wins here, whereas PlayerSoundWeapons lets the newer one replace the older.
    /// </summary>
    [Fact]
    public void ADuplicateMusicPlayerRemovesItself()
    {
        using var fixture = new AudioFixture();
        var first = MusicPlayer("OST");
        var second = MusicPlayer("OST 2");

        fixture.RunSeconds(1);

        Assert.Same(first, OST.instance);
        Assert.True(first.audioSource0!.IsPlaying);
        Assert.True(second.IsDestroyed);
        Assert.Null(GameObject.Find("OST 2"));
    }

    [Fact]
    public void UntilItsOpeningTrackArrivesALevelDrawsNothingAndThenOpensOnThatTrack()
    {
        using var fixture = new AudioFixture();
        var ost = MusicPlayer("OST");
        var music = ost.audioSource0!;
        var opening = ost.sounds[4]!;
        // Only the defeat track is present; the five empty play slots stand for music that is
        // still being rendered.
        ost.sounds = [ost.sounds[0], null, null, null, null, null];
        Rng.InitState(77);

        fixture.RunSeconds(2);
        Assert.False(music.IsPlaying);
        // A fresh generator with the same seed gives the same first number only if nothing was
        // drawn from Rng during the two seconds of waiting.
        Assert.Equal(new EngineRandom(77).Range(0, 1_000_000), Rng.Range(0, 1_000_000));

        ost.sounds[4] = opening;
        fixture.RunSeconds(0.6);
        Assert.True(music.IsPlaying);
        Assert.Same(opening, music.Clip);
        // The other play slots must still be null: opening on the track that arrived does not ask
        // for more.
        Assert.Equal([opening], ost.sounds[1..].Where(c => c is not null));
    }

    [Fact]
    public void EachDrawnTrackIsAskedForAndTheOneThatStopsIsLetGo()
    {
        var rendered = RenderedMusic.All.Clips;
        using var fixture = new AudioFixture();
        var ost = MusicPlayer("OST");
        var music = ost.audioSource0!;
        // As a level starts: the defeat track and one play track, the others not rendered for it.
        ost.sounds = [rendered[0], rendered[1], null, null, null, null];
        var heard = new HashSet<AudioClip>();

        // Each turn leaves time for one pass, which has to notice the stopped source, draw a track
        // and start it. Several turns are needed because one draw may repeat the track before it.
        for (var restart = 0; restart < 8; restart++)
        {
            fixture.RunSeconds(0.6);
            Assert.True(music.IsPlaying);
            var held = ost.sounds[1..].Where(c => c is not null).ToArray();
            // Exactly one play slot may be filled, and with the playing clip, so the slot of the
            // stopped track must have been cleared.
            Assert.Equal([music.Clip], held);
            Assert.Contains(music.Clip!, rendered[1..]);
            heard.Add(music.Clip!);
            music.Stop();
        }

        Assert.Same(rendered[0], ost.sounds[0]);
        Assert.True(heard.Count > 1, "every restart played the same track");
    }

    /// <summary>
    /// Makes a player with two sources, music and one-shots, and six tones, slot 0 being the defeat
    /// track. The play tones last 120 s, longer than any test here runs, so music that stops was
    /// stopped by the routine or the test and did not run out. The fields are filled before the
    /// test steps a frame.
    /// </summary>
    private static OST MusicPlayer(string name, double defeatSeconds = 30)
    {
        var gameObject = new GameObject(name);
        var music = AudioFixture.Source(gameObject);
        music.Volume = 0.4f;
        var oneShots = AudioFixture.Source(gameObject);
        var ost = gameObject.AddComponent<OST>();
        ost.audioSource0 = music;
        ost.audioSource1 = oneShots;
        ost.sounds = Enumerable.Range(0, 6).Select(i => AudioFixture.Tone($"track {i}", i == 0 ? defeatSeconds : 120)).ToArray<AudioClip?>();
        return ost;
    }
}
