/*
 * Builds the showcase's interface once, in code, and wires it to the scene objects it is given.
 * The button, toggle and slider act directly through callbacks on the skybox, the shield and the
 * planet's spin. Whatever must change every frame is handed to a ShowcaseHudDriver added to the
 * canvas object. Callbacks keep the locals they capture alive after Build returns.
 */
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Desktop.Showcase;

/// <summary>
/// The showcase's interface: a title panel with live counts, a button that cycles the skies
/// (with a synthesized chime), a toggle for the force shield, a slider for the planet's spin,
/// a filled bar and the on-screen joystick, which turns the camera.
/// </summary>
internal static class ShowcaseHud
{
    /// <summary>
    /// The toggle is created switched on without touching the shield, so the shield should be
    /// active when this is called.
    /// </summary>
    public static void Build(GameObject shield, Spinner planetSpin, Camera camera)
    {
        var canvas = UiFactory.CreateCanvas("Showcase HUD");
        var root = canvas.Transform;

        var title = UiFactory.CreateImage(root, "Title Panel", UiTheme.Panel, new Vector2(760f, 130f), UiTheme.CornerRadius);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(760f, 130f));
        var heading = UiFactory.CreateText(title.Transform, "Heading", "SHARDFALL  ·  ENGINE SHOWCASE", 34f, TextAnchor.UpperLeft);
        heading.Bold = true;
        heading.Wrap = false;
        heading.RectTransform.Stretch(28f, 66f, 20f, 20f);
        var counts = UiFactory.CreateText(title.Transform, "Counts", "", 26f, TextAnchor.UpperLeft, new Color(0.7f, 0.85f, 1f));
        counts.Wrap = false;
        counts.RectTransform.Stretch(28f, 14f, 20f, 74f);

        // PlayOnAwake is turned off so the tone sounds only when the sky button is pressed.
        var chime = new GameObject("Chime").AddComponent<AudioSource>();
        chime.PlayOnAwake = false;
        chime.Clip = Chime();

        // The array index doubles as the SpaceSkyStyle value in the label, so the skies must come
        // in the enum's order. Only a click sets the skybox here; the scene should already start
        // with AzureNebula for the first label to be true.
        var skies = SpaceSkies.All(7);
        var skyIndex = (int)SpaceSkyStyle.AzureNebula;
        // Declared before the button because the click callback captures it, and filled in
        // afterwards, since the label is a child that exists only once the button does.
        var skyLabel = default(Text);
        var skyButton = UiFactory.CreateButton(root, "Sky Button", "Sky: " + (SpaceSkyStyle)skyIndex, () =>
        {
            // Wraps to the first sky after the last one.
            skyIndex = (skyIndex + 1) % skies.Length;
            RenderSettings.Skybox = skies[skyIndex];
            skyLabel!.Value = "Sky: " + (SpaceSkyStyle)skyIndex;
            chime.PlayOneShot(chime.Clip);
        }, new Vector2(400f, 84f));
        skyButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(400f, 84f));
        skyLabel = skyButton.Transform.Find("Text")!.GetComponent<Text>();

        var shieldToggle = UiFactory.CreateToggle(root, "Shield Toggle", "Force shield", isOn: true, new Vector2(400f, 64f));
        // The offset of -134 is the 30 margin, the button's height of 84 and a gap of 20.
        shieldToggle.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -134f), new Vector2(400f, 64f));
        shieldToggle.OnValueChanged.AddListener(on => shield.SetActive(on));

        var spinLabel = UiFactory.CreateText(root, "Spin Label", "Planet spin", 28f, TextAnchor.MiddleLeft);
        spinLabel.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-30f, 150f), new Vector2(420f, 40f));
        // Starts at the planet's current Y speed, within a range of 0 to 40.
        var spin = UiFactory.CreateSlider(root, "Spin Slider", 0f, 40f, planetSpin.DegreesPerSecond.Y, size: new Vector2(420f, 44f));
        spin.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-30f, 100f), new Vector2(420f, 44f));
        // Replaces the whole vector, so any X or Z spin is lost at the first change.
        spin.OnValueChanged.AddListener(v => planetSpin.DegreesPerSecond = new Vector3(0f, v, 0f));

        var barLabel = UiFactory.CreateText(root, "Planet Label", "Planet", 28f, TextAnchor.MiddleLeft);
        barLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170f, -34f), new Vector2(460f, 40f));
        var barBack = UiFactory.CreateImage(root, "Planet Bar", new Color(1f, 1f, 1f, 0.14f), new Vector2(460f, 22f), 11f);
        barBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170f, -78f), new Vector2(460f, 22f));
        // A child of the bar's background and of the same size; the driver moves only its fill
        // amount, so the background shows through the unfilled part.
        var gauge = UiFactory.CreateImage(barBack.Transform, "Planet Fill", new Color(0.35f, 1f, 0.6f, 0.95f), new Vector2(460f, 22f), 11f);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;

        var joystick = UiFactory.CreateJoystick(root, "Joystick", 220f);
        joystick.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(220f, 220f));

        // The driver checks each reference for null before using it, so the order of these
        // assignments does not matter.
        var driver = canvas.GameObject.AddComponent<ShowcaseHudDriver>();
        driver.Counts = counts;
        driver.Gauge = gauge;
        driver.Joystick = joystick;
        driver.Camera = camera;
    }

    /// <summary>A short bell-like tone: two decaying partials, generated.</summary>
    private static AudioClip Chime()
    {
        const int rate = 44100;
        // 44100 * 6 / 10 gives 26460 samples, or 0.6 seconds.
        var samples = new float[rate * 6 / 10];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // The second factor rises from 0 to 1 in the first 2.5 ms, which avoids a click at the
            // start. The exponential has fallen to about 0.015 by the end, so the cut-off is
            // barely heard.
            var envelope = MathF.Exp(-t * 7f) * MathF.Min(1f, t * 400f);
            // The partials' weights add up to 0.75, so samples stay within -1 to 1.
            samples[i] = envelope * (0.5f * MathF.Sin(MathF.Tau * 880f * t) + 0.25f * MathF.Sin(MathF.Tau * 1320f * t));
        }
        return AudioClip.Create("Chime", samples, 1, rate);
    }
}
