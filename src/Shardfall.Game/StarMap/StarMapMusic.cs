using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Progression;

namespace Shardfall.Game.StarMap;

/// <summary>
/// Music for the flight: the first play track to finish rendering, looped on the music bus, so the
/// settings' music volume is heard as it slides. Silent while the game's sound is switched off.
/// </summary>
public sealed class StarMapMusic : Behaviour
{
    public const float Volume = 0.6f;

    /// <summary>The defeat track is no music to fly to.</summary>
    private const int DefeatTrack = 0;

    public AudioSource? source;

    protected override void Start()
    {
        if (source == null || DataManager.Instance is { } data && !data.IsSoundOn()) return;
        var player = source!;
        GameSounds.RequestMusic((index, clip) =>
        {
            if (index == DefeatTrack || player == null || player.IsPlaying) return;
            player.Clip = clip;
            player.Volume = Volume;
            player.Play();
        });
    }

    /// <summary>A looping music player on the game's music bus, under <paramref name="parent"/>.</summary>
    public static StarMapMusic Create(Transform parent)
    {
        var go = new GameObject("Star Map Music", parent);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.OutputAudioMixerGroup = GameMixer.Current.Music;
        var music = go.AddComponent<StarMapMusic>();
        music.source = source;
        return music;
    }
}
