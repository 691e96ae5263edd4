/*
 * Refreshes the HUD's moving parts from references that ShowcaseHud sets, skipping whichever are
 * missing.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;

namespace Shardfall.Desktop.Showcase;

/// <summary>Keeps the showcase HUD live: the counts twice a second, the gauge breathing, and the joystick turning the camera.</summary>
internal sealed class ShowcaseHudDriver : Behaviour
{
    /// <summary>
    /// Unscaled time at which the counts are next due; zero makes the first update write them.
    /// </summary>
    private float nextCounts;

    public Text? Counts { get; set; }
    public Image? Gauge { get; set; }
    public Joystick? Joystick { get; set; }
    public Camera? Camera { get; set; }

    protected override void Update()
    {
        // Swings between 0.15 and 0.95, so the bar is never quite empty or full.
        if (Gauge is not null) Gauge.FillAmount = 0.55f + 0.4f * MathF.Sin(Time.Elapsed * 0.9f);
        if (Camera is not null && Joystick is not null)
        {
            var d = Joystick.Direction;
            // Turns about the world's axes at 30 degrees per second for a direction of length 1.
            if (d != Vector2.Zero) Camera.Transform.Rotate(new Vector3(-d.Y, d.X, 0f) * (30f * Time.DeltaTime), Space.World);
        }
        // This returns early, so per-frame work belongs above it. Unscaled time keeps the counts
        // refreshing whatever the time scale.
        if (Counts is null || Time.UnscaledElapsed < nextCounts) return;
        nextCounts = Time.UnscaledElapsed + 0.5f;
        var visible = 0;
        var particles = 0;
        foreach (var r in GameObject.FindObjectsOfType<Renderer>())
        {
            if (r.IsVisible) visible++;
            // Particles count even when their system is out of view.
            if (r is ParticleSystem ps) particles += ps.ParticleCount;
        }
        Counts.Value = $"{visible} renderers in view  ·  {particles} particles  ·  {Time.FrameCount} frames";
    }
}
