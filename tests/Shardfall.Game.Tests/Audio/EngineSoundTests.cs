/*
 * Tests PlayerSoundSpeed on a bare ship object with one audio source and a ten-second tone. The
 * fixture steps in frames of 0.01 s, fine enough to time the short fade that StopSoundMove begins
 * and later frames carry out.
 */
using Shardfall.Engine;
using Shardfall.Game.Audio;

namespace Shardfall.Game.Tests.Audio;

public sealed class EngineSoundTests
{
    [Fact]
    public void StopOnASilentSourceDoesNothing()
    {
        using var fixture = new AudioFixture(frameSeconds: 0.01);
        var engine = EngineSound();
        engine.thisAudioSource!.Volume = 0.8f;

        engine.StopSoundMove();
        fixture.RunSeconds(0.5);

        Assert.False(engine.thisAudioSource.IsPlaying);
        Assert.Equal(0.8f, engine.thisAudioSource.Volume);
    }

    [Fact]
    public void TheEngineSoundStartsOnceAndIsGoneAboutFourteenHundredthsAfterStop()
    {
        using var fixture = new AudioFixture(frameSeconds: 0.01);
        var engine = EngineSound();
        var source = engine.thisAudioSource!;
        source.Volume = 0.3f;

        engine.PlaySoundMove();
        Assert.True(source.IsPlaying);
        Assert.Same(engine.soundsFx[0], source.Clip);
        Assert.Equal(1f, source.Volume);

        // The first start set the volume to 1, so 0.9 serves as a marker: a second call that
        // restarted the sound would overwrite it.
        source.Volume = 0.9f;
        engine.PlaySoundMove();
        Assert.Equal(0.9f, source.Volume);

        source.Volume = 1f;
        fixture.RunSeconds(0.1);
        engine.StopSoundMove();
        // Still playing 0.12 s after the stop and silent at 0.15 s, which brackets the fade's
        // length.
        fixture.RunSeconds(0.12);
        Assert.True(source.IsPlaying);
        fixture.RunSeconds(0.03);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    private static PlayerSoundSpeed EngineSound()
    {
        var ship = new GameObject("Ship");
        AudioFixture.Source(ship);
        var engine = ship.AddComponent<PlayerSoundSpeed>();
        engine.soundsFx = [AudioFixture.Tone("engine", 10)];
        return engine;
    }
}
