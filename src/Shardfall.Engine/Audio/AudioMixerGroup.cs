namespace Shardfall.Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed here are scaled by its level and by the
/// levels of every group above it up to Master.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one feeds into; null for Master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Level in decibels, clamped to -80 (silent) .. +20.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set => volumeDecibels = Decibels.Clamp(value, nameof(value));
    }

    /// <summary>Linear gain of this group and all its parents.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= Decibels.ToGain(g.volumeDecibels);
            return gain;
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
