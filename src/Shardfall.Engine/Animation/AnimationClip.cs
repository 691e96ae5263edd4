namespace Shardfall.Engine.Animation;

/// <summary>A named stretch of motion: transform curves, events at set times, a length and whether it loops.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; }

    /// <summary>Seconds: as set, else the last key of any curve (at least a frame, so a pose-only clip still ends).</summary>
    public float Length
    {
        get => length ?? Math.Max(1f / 60f, curves.Count == 0 ? 0f : curves.Max(c => c.Curve.Duration));
        set => length = value;
    }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Curve(string path, TransformProperty property, AnimationCurve curve)
    {
        curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip Event(float time, string functionName)
    {
        var at = events.FindIndex(e => e.Time > time);
        events.Insert(at < 0 ? events.Count : at, new AnimationEvent(time, functionName));
        return this;
    }
}
