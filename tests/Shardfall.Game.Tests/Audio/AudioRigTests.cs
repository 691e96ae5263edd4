/*
 * Builds the music player, the weapon sounds and the engine sound through AudioRig and checks that
 * each is connected to the right mixer group and clips. It then sets the exposed volume parameters
 * and reads them back from the groups. Last, it lets the rendered music reach the player and
 * follows one second of playback, so the order matters: the tracks are looked at only after a host
 * step.
 */
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Game.Audio;
using Shardfall.Game.Content.Audio;

namespace Shardfall.Game.Tests.Audio;

public sealed class AudioRigTests
{
    [Fact]
    public void TheLevelSoundsAreWiredThroughTheMixerAndTheMusicArrives()
    {
        using var fixture = new AudioFixture();
        var mixer = GameMixer.Current;
        var effects = GameSounds.Effects;

        var ost = AudioRig.CreateMusicPlayer();
        var weapons = AudioRig.CreateWeaponSounds();
        var engine = AudioRig.AddEngineSound(new GameObject("Ship").Transform);

        Assert.Same(mixer.Music, ost.audioSource0!.OutputAudioMixerGroup);
        Assert.Same(mixer.Effects, ost.audioSource1!.OutputAudioMixerGroup);
        Assert.Same(effects.Win, ost.winSfx);
        Assert.Same(effects.SticksAppear, ost.narutoSound);
        Assert.Equal<AudioClip?>(effects.WeaponShots, weapons.soundsFx);
        Assert.Same(mixer.Effects, weapons.thisAudioSource!.OutputAudioMixerGroup);
        Assert.Same(effects.Engine, engine.soundsFx[0]);
        Assert.Equal("Ship", engine.Transform.Parent!.GameObject.Name);

        Assert.True(mixer.Mixer.SetFloat(GameMixer.MusicVolumeParameter, -15f));
        Assert.True(mixer.Mixer.SetFloat(GameMixer.EffectsVolumeParameter, -7f));
        Assert.Equal(-15f, mixer.Music.VolumeDecibels);
        Assert.Equal(-7f, mixer.Effects.VolumeDecibels);
        Assert.True(mixer.Explosions.EffectiveGain < mixer.Effects.EffectiveGain);

        // Reading All blocks until every track has been rendered, so the single step below is
        // enough for the player to hold its tracks.
        _ = RenderedMusic.All;
        fixture.Host.Step();
        // A level is handed the defeat track and the one play track it loops, nothing more.
        Assert.Same(RenderedMusic.All.Clips[0], ost.sounds[0]);
        // Slot 0 is the defeat track, so the search starts at 1; which play track was chosen is
        // left open, only that there is exactly one.
        var playTracks = Enumerable.Range(1, MusicTracks.Count - 1).Where(i => ost.sounds[i] is not null).ToArray();
        Assert.Single(playTracks);
        Assert.Same(RenderedMusic.All.Clips[playTracks[0]], ost.sounds[playTracks[0]]);
        fixture.RunSeconds(1);
        Assert.True(ost.audioSource0.IsPlaying);
        // The music player asks for the track it draws; the one it plays is one it holds.
        Assert.NotNull(ost.audioSource0.Clip);
        Assert.Contains(ost.audioSource0.Clip, ost.sounds[1..]);
    }
}
