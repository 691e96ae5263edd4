using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// What the marker layer draws a marker for: a planet of the ring. It tells the layer when it comes
/// into play and when it leaves (its object enabled or disabled).
/// </summary>
public sealed class Target : Behaviour
{
    /// <summary>A target came into play (true) or left it (false).</summary>
    public static event Action<Target, bool>? TargetStateChanged;

    /// <summary>This planet is the selected level.</summary>
    public bool showBox { get; set; }

    public Color targetColor = new(1f, 0.79f, 0.26f);
    public bool needBoxIndicator = true;
    public bool needArrowIndicator = true;
    public bool needDistanceText;

    /// <summary>The marker drawn for this target now, if any.</summary>
    public Indicator? indicator;

    public SamplePlanet? samplePlanet;

    /// <summary>The planet's radius in world units, so its marker can frame it.</summary>
    public float radius = 1f;

    protected override void OnEnable() => TargetStateChanged?.Invoke(this, true);

    protected override void OnDisable() => TargetStateChanged?.Invoke(this, false);
}
