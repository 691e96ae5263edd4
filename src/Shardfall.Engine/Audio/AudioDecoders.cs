namespace Shardfall.Engine.Audio;

/// <summary>
/// Decoders for compressed formats, supplied by the platform: the engine core reads WAV itself and
/// leaves OGG to the host (the desktop registers one at start-up). Process-wide, like the platform.
/// </summary>
public static class AudioDecoders
{
    private static volatile AudioDecoder? ogg;

    public static AudioDecoder? Ogg
    {
        get => ogg;
        set => ogg = value;
    }
}
