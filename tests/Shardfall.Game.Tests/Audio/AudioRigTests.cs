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

        _ = RenderedMusic.All;
        fixture.Host.Step();
        Assert.Equal<AudioClip?>(RenderedMusic.All.Clips, ost.sounds);
        fixture.RunSeconds(1);
        Assert.True(ost.audioSource0.IsPlaying);
    }
}
