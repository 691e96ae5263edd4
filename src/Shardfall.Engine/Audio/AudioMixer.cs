namespace Shardfall.Engine.Audio;

/// <summary>
/// A tree of groups under Master, with group levels exposed under names that game code sets in
/// decibels (the settings screen's "OSTVolume" and "EffectsVolume").
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => exposed.Keys;

    /// <summary>Adds a group feeding into <paramref name="parent"/> (Master when null).</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group '{parent}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>The first group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Makes a group's level settable by name.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        if (group.Mixer != this) throw new ArgumentException($"Group '{group}' belongs to mixer '{group.Mixer.Name}', not '{Name}'.", nameof(group));
        if (!exposed.TryAdd(parameter, group)) throw new ArgumentException($"Mixer '{Name}' already exposes '{parameter}'.", nameof(parameter));
    }

    /// <summary>Sets an exposed level in decibels (clamped to -80 .. +20); false when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group)) return false;
        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed level in decibels; false when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
