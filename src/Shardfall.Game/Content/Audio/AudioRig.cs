using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Game.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Builds the sound objects of a level the way an editor would wire them: audio sources routed
/// to the game mixer's groups and the synthesized clips assigned. The music arrives as it renders.
/// </summary>
public static class AudioRig
{
    /// <summary>Music volume the level starts at, the level the music player keeps it at.</summary>
    public const float StartMusicVolume = 0.4f;

    private const int DefeatTrack = 0;

    /// <summary>The level's music player "OST" with its music source and its one-shot source.</summary>
    public static OST CreateMusicPlayer(Transform? parent = null)
    {
        var mixer = GameMixer.Current;
        var effects = GameSounds.Effects;
        var gameObject = new GameObject("OST", parent);
        var music = AddSource(gameObject, mixer.Music);
        music.Volume = StartMusicVolume;
        var oneShots = AddSource(gameObject, mixer.Effects);
        var ost = gameObject.AddComponent<OST>();
        ost.audioSource0 = music;
        ost.audioSource1 = oneShots;
        ost.winSfx = effects.Win;
        ost.selectWeapon = effects.SelectWeapon;
        ost.deselectWeapon = effects.DeselectWeapon;
        ost.dragonSound = effects.DragonBreath;
        ost.squidPunch = effects.SquidPunch;
        ost.narutoSound = effects.SticksAppear;
        // A level plays one play track on a loop and the defeat track at most once: it asks for those
        // two only, the play track drawn here (not from the seeded engine random, which the game's
        // logic uses), so every track is heard across levels while each level renders two.
        GameSounds.RequestMusic((index, clip) =>
        {
            if (ost != null) ost.sounds[index] = clip;
        }, [Random.Shared.Next(1, MusicTracks.Count), DefeatTrack]);
        return ost;
    }

    /// <summary>The level's weapon-sound player "PlayerSoundWeapons" with the fourteen shot clips.</summary>
    public static PlayerSoundWeapons CreateWeaponSounds(Transform? parent = null)
    {
        var gameObject = new GameObject("PlayerSoundWeapons", parent);
        AddSource(gameObject, GameMixer.Current.Effects);
        var weapons = gameObject.AddComponent<PlayerSoundWeapons>();
        weapons.soundsFx = [.. GameSounds.Effects.WeaponShots];
        return weapons;
    }

    /// <summary>The engine sound, on a child "Engine Sound" of the ship so it has its own source.</summary>
    public static PlayerSoundSpeed AddEngineSound(Transform ship)
    {
        var gameObject = new GameObject("Engine Sound", ship);
        AddSource(gameObject, GameMixer.Current.Effects);
        var engine = gameObject.AddComponent<PlayerSoundSpeed>();
        engine.soundsFx = [GameSounds.Effects.Engine];
        return engine;
    }

    private static AudioSource AddSource(GameObject gameObject, AudioMixerGroup group)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = group;
        return source;
    }
}
