using System.Diagnostics;
using Raylib_cs;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Storage;

namespace Shardfall.Desktop.Audio;

/// <summary>
/// Plays the engine's mix on the sound card through one raylib audio stream. The host calls
/// <see cref="Pump"/> once per frame on the main thread, which refills whichever of the stream's
/// two buffers the device has finished with; so mixing never runs on the audio thread and needs
/// no locks. Without a device the game runs silently: <see cref="TryOpen"/> logs one warning and
/// returns null, and the engine keeps sources moving on frame time.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer: two of them queue about 85 ms, enough to ride out a slow frame.</summary>
    public const int FramesPerBuffer = 2048;

    private const int SampleBits = 32;
    private const int StreamBuffers = 2;

    private readonly AudioSystem system;
    private readonly float[] block = new float[FramesPerBuffer * AudioSystem.ChannelCount];
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioOutput(AudioSystem system, AudioStream stream)
    {
        this.system = system;
        this.stream = stream;
        system.OutputAttached = true;
        system.FillOutputQueue = FillQueue;
        Pump();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Opens the default sound device; null (after one warning) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(Runtime runtime)
    {
        RaylibOggDecoder.Register();
        AlsaErrorSilencer.Install();
        // A missing device is reported once, through our log, instead of by the window library too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device is available; the game runs without sound.");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, SampleBits, AudioSystem.ChannelCount);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("The audio device refused a sound stream; the game runs without sound.");
            return null;
        }
        return new RaylibAudioOutput(AudioSystem.Of(runtime), stream);
    }

    /// <summary>Mixes into every stream buffer the device has played out since the last call.</summary>
    public unsafe void Pump()
    {
        if (disposed) return;
        // At most one refill per buffer, so a stream that never reports ready cannot hold the frame.
        for (var i = 0; i < StreamBuffers && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            system.Mix(block);
            fixed (float* samples = block) Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
        }
    }

    // Both buffers queued is the deepest the stream goes: after the refill above, the buffer that is
    // playing may be nearly done, so wait for it to finish (a buffer's length, with some slack for a
    // slow device) and refill it, leaving two full buffers, about 85 ms.
    private void FillQueue(bool deep)
    {
        Pump();
        if (!deep || disposed) return;
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 3 * FramesPerBuffer / (2 * AudioSystem.SampleRate);
        while (!Raylib.IsAudioStreamProcessed(stream) && Stopwatch.GetTimestamp() < deadline) Thread.Sleep(1);
        Pump();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        system.OutputAttached = false;
        system.FillOutputQueue = null;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
