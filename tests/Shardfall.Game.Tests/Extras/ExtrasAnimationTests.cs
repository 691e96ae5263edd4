/*
 * Checks four small animated components by running a headless host for a set time and reading
 * transforms and objects. The times add up within a test, because each wait goes on from where the
 * last one ended. The runtime is made in a field initialiser, before the constructor gives it to
 * the host, and is disposed after each test.
 */
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Tests.Extras;

/// <summary>The toggle swell, the breathing panel, the spin and the repeat spawner on a 60-Hz virtual clock.</summary>
public sealed class ExtrasAnimationTests : IDisposable
{
    private readonly Runtime runtime = new(new RuntimeOptions { RethrowCallbackExceptions = true, RandomSeed = 1, Headless = true });
    private readonly HeadlessHost host;

    public ExtrasAnimationTests() => host = new HeadlessHost(runtime);

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Advances the clock before it reads, so calling it twice with 0.3 gives the scales at 0.3 and
    /// 0.6 seconds.
    /// </summary>
    private float ScaleAfter(Transform target, double seconds)
    {
        host.RunSeconds(seconds);
        return target.LocalScale.X;
    }

    [Fact]
    public void ATurnedOnToggleSwellsTwiceThereAndBack_AndShowsItsHighlightUntilTurnedOff()
    {
        var canvas = UiFactory.CreateCanvas();
        var element = UiFactory.CreateElement(canvas.Transform, "Toggle", new Vector2(100f));
        var toggle = element.GameObject.AddComponent<Toggle>();
        var highlight = new GameObject("Highlight", element.Transform);
        highlight.SetActive(false);
        element.GameObject.AddComponent<VornikButtonScale>().selectImg = highlight;
        host.Step();

        // Turning on scales the element to 1.1 at 0.3 seconds and back to 1 at 0.6, and it is
        // still at rest at 1.1 seconds.
        toggle.IsOn = true;
        Assert.True(highlight.ActiveSelf);
        Assert.Equal(1.1f, ScaleAfter(element.Transform, 0.3), 2);
        Assert.Equal(1f, ScaleAfter(element.Transform, 0.3), 2);
        Assert.Equal(1f, ScaleAfter(element.Transform, 0.5), 3);

        toggle.IsOn = false;
        Assert.False(highlight.ActiveSelf);
        Assert.Equal(1f, ScaleAfter(element.Transform, 0.3), 3);
    }

    [Fact]
    public void ABreathingPanelKeepsBreathingWhilePaused_AndRestsAtItsSizeWhenHidden()
    {
        var panel = new GameObject("Panel");
        // Hidden before the component is added, so that the breathing starts at SetActive(true),
        // when game time already stands still.
        panel.SetActive(false);
        panel.AddComponent<ScaleOnEnable>();
        Time.TimeScale = 0f;
        panel.SetActive(true);
        // No frame has run yet: enabling the panel sets the small end of the breath at once.
        Assert.Equal(0.95f, panel.Transform.LocalScale.X, 3);

        Assert.Equal(1.1f, ScaleAfter(panel.Transform, 0.3), 2);
        Assert.Equal(0.95f, ScaleAfter(panel.Transform, 0.3), 2);
        Assert.Equal(1.1f, ScaleAfter(panel.Transform, 0.3), 2);

        // The panel is hidden at 0.9 seconds, when it is at its largest, so a scale of 1 can only
        // come from the reset.
        panel.SetActive(false);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void ASpinTurnsAboutItsOwnUpAxisAtItsSpeed()
    {
        var planet = new GameObject("Planet");
        planet.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        planet.AddComponent<ObjectRotation>().planetSpeedRotation = 45f;
        var up = planet.Transform.Up;

        // Two seconds at 45 degrees a second make a quarter turn.
        host.RunSeconds(2.0);

        Assert.Equal(up.Y, planet.Transform.Up.Y, 3);
        // Undoes the 30-degree tilt (π/6) so that forward can be read in the planet's own frame,
        // where a quarter turn about up leaves it along −X.
        var forward = Vector3.Transform(planet.Transform.Forward, Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f)));
        Assert.Equal(-1f, forward.X, 2);
    }

    [Fact]
    public void TheSpawnerCopiesItsTemplateOnScheduleAndEachCopyGoesAfterItsDelay()
    {
        var built = 0;
        var spawner = new GameObject("Spawner");
        spawner.Transform.Position = new Vector3(5f, 0f, 0f);
        var spawn = spawner.AddComponent<ObjectInstance>();
        spawn.template = new Template("Spark", () => { built++; return new GameObject("Spark"); });
        (spawn.StartTime, spawn.RepeatTime, spawn.DestroyTimeDelay) = (1f, 2f, 1.5f);

        // Counts the copies still in the scene, while built counts those ever made; the two differ
        // once a copy has been destroyed.
        int Alive() => GameObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name == "Spark");
        // Copies are due at 1 and 3 seconds, and the first goes at 1 + 1.5 = 2.5. The checks fall
        // at 0.9, 1.1, 2.6 and 3.1 seconds, just to either side of those moments.
        host.RunSeconds(0.9);
        Assert.Equal(0, Alive());
        host.RunSeconds(0.2);
        Assert.Equal((1, 1), (built, Alive()));
        Assert.Equal(new Vector3(5f, 0f, 0f), GameObject.Find("Spark")!.Transform.Position);
        host.RunSeconds(1.5);
        Assert.Equal((1, 0), (built, Alive()));
        host.RunSeconds(0.5);
        Assert.Equal((2, 1), (built, Alive()));
    }
}
