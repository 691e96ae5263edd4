namespace Shardfall.Engine.Audio;

/// <summary>One one-shot sounding on a source: its clip, its read position in clip frames and its level.</summary>
internal struct Voice
{
    public AudioClip Clip;
    public double Position;
    public float VolumeScale;
}
