using Shardfall.Engine;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Tests.Audio;

/// <summary>
/// Reads a clip's samples back by playing it through an engine mix: a centred source at half
/// level stays below the output limiter, and at the engine's own rate no resampling happens, so
/// twice the mixed output is the clip as the player hears it.
/// </summary>
internal static class ClipReadBack
{
    public static float[][] Channels(AudioClip clip)
    {
        if (clip.Frequency != AudioSystem.SampleRate)
            throw new ArgumentException($"Clip '{clip.Name}' is at {clip.Frequency} Hz; read-back needs the mix rate.", nameof(clip));
        using var runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true });
        runtime.Scenes.Register("read-back", _ => { });
        runtime.Scenes.LoadNow("read-back");
        var source = new GameObject("Read-back").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = 0.5f;
        source.Clip = clip;
        source.Play();

        var mixed = new float[clip.Samples * AudioSystem.ChannelCount];
        AudioSystem.Of(runtime).Mix(mixed);
        var channels = new float[clip.Channels][];
        for (var c = 0; c < clip.Channels; c++)
        {
            channels[c] = new float[clip.Samples];
            for (var i = 0; i < clip.Samples; i++) channels[c][i] = mixed[i * AudioSystem.ChannelCount + c] * 2f;
        }
        return channels;
    }
}
