using Shardfall.Engine;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// The game's audio mixer: a "Music" and an "Effects" group under Master, whose levels are the
/// exposed parameters "OSTVolume" and "EffectsVolume" that the volume settings drive, and an
/// "Explosions" group inside Effects. One per engine, kept across scene loads.
/// </summary>
public sealed class GameMixer
{
    public const string MusicGroupName = "Music";
    public const string EffectsGroupName = "Effects";
    public const string ExplosionsGroupName = "Explosions";

    /// <summary>Explosions come by the dozen when a planet breaks up, so their bus sits this far below the other effects.</summary>
    public const float ExplosionsLevelDecibels = -9f;
    public const string MusicVolumeParameter = "OSTVolume";
    public const string EffectsVolumeParameter = "EffectsVolume";

    private GameMixer()
    {
        Mixer = new AudioMixer("Shardfall");
        Music = Mixer.CreateGroup(MusicGroupName);
        Effects = Mixer.CreateGroup(EffectsGroupName);
        Explosions = Mixer.CreateGroup(ExplosionsGroupName, Effects);
        Explosions.VolumeDecibels = ExplosionsLevelDecibels;
        Mixer.Expose(MusicVolumeParameter, Music);
        Mixer.Expose(EffectsVolumeParameter, Effects);
    }

    /// <summary>The mixer of the current engine, created on first use.</summary>
    public static GameMixer Current => Runtime.Current.GetService(static _ => new GameMixer());

    public AudioMixer Mixer { get; }

    /// <summary>Where the level music plays.</summary>
    public AudioMixerGroup Music { get; }

    /// <summary>Where every sound effect plays (weapons, engine, one-shots of the music player).</summary>
    public AudioMixerGroup Effects { get; }

    /// <summary>Under <see cref="Effects"/>, so the effects volume governs it too.</summary>
    public AudioMixerGroup Explosions { get; }
}
