using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Ui;

/// <summary>
/// Builds interface elements with the default look, so game code writes a HUD in a few lines.
/// Every element starts centred in its parent; place it with <see cref="RectTransform.Place"/> or
/// <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas with the 1920 × 1080 reference resolution.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group to lay others out in).</summary>
    public static RectTransform CreateElement(Transform parent, string name, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        if (size is { } s) rect.SizeDelta = s;
        return rect;
    }

    public static Image CreateImage(Transform parent, string name, Color color, Vector2? size = null, float cornerRadius = 0f)
    {
        var image = CreateElement(parent, name, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A rounded, translucent backdrop stretched over its parent.</summary>
    public static Image CreatePanel(Transform parent, string name = "Panel")
    {
        var panel = CreateImage(parent, name, UiTheme.Panel, cornerRadius: UiTheme.CornerRadius);
        panel.RectTransform.Stretch();
        return panel;
    }

    /// <summary>A label; it lets the pointer through (so a score or a timer never swallows a tap meant for the world).</summary>
    public static Text CreateText(Transform parent, string name, string value, float fontSize = UiTheme.FontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, Vector2? size = null)
    {
        var text = CreateElement(parent, name, size ?? new Vector2(400f, fontSize * 1.5f)).GameObject.AddComponent<Text>();
        text.RaycastTarget = false;
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? UiTheme.TextColor;
        return text;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Action? onClick = null, Vector2? size = null)
    {
        var background = CreateImage(parent, name, UiTheme.Surface, size ?? new Vector2(360f, 96f), UiTheme.CornerRadius);
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var text = CreateText(background.Transform, "Text", label, UiTheme.LabelFontSize);
        text.RectTransform.Stretch(16f, 0f, 16f, 0f);
        text.Bold = true;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box on the left ("Background" with its "Checkmark") and a label ("Label") on the right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn = false, Vector2? size = null)
    {
        var root = CreateElement(parent, name, size ?? new Vector2(360f, 64f));
        var box = CreateImage(root.Transform, "Background", UiTheme.Surface, new Vector2(56f, 56f), 12f);
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(56f, 56f));
        var check = CreateImage(box.Transform, "Checkmark", UiTheme.Accent, cornerRadius: 7f);
        check.RectTransform.Stretch(11f, 11f, 11f, 11f);
        var text = CreateText(root.Transform, "Label", label, UiTheme.LabelFontSize, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(76f, 0f, 0f, 0f);
        text.RaycastTarget = true;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track ("Background"), a fill ("Fill Area/Fill") and a round handle ("Handle Slide Area/Handle").</summary>
    public static Slider CreateSlider(Transform parent, string name, float minValue = 0f, float maxValue = 1f, float value = 0f,
        bool wholeNumbers = false, Vector2? size = null)
    {
        const float knob = 44f;
        const float track = 14f;
        var root = CreateElement(parent, name, size ?? new Vector2(480f, knob));
        var background = CreateImage(root.Transform, "Background", UiTheme.Track, cornerRadius: track * 0.5f);
        background.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        background.RectTransform.SizeDelta = new Vector2(0f, track);
        var fillArea = CreateElement(root.Transform, "Fill Area");
        fillArea.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        fillArea.SizeDelta = new Vector2(0f, track);
        var fill = CreateImage(fillArea.Transform, "Fill", UiTheme.Accent, cornerRadius: track * 0.5f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        var slideArea = CreateElement(root.Transform, "Handle Slide Area");
        slideArea.Stretch(knob * 0.5f, 0f, knob * 0.5f, 0f);
        var handle = CreateImage(slideArea.Transform, "Handle", UiTheme.Knob, cornerRadius: knob * 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(knob, 0f);
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = minValue;
        slider.MaxValue = maxValue;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A clipped, draggable list on a panel; <paramref name="content"/> is the top-anchored rectangle to put the rows in.</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, out RectTransform content, Vector2? size = null)
    {
        var background = CreateImage(parent, name, UiTheme.Panel, size ?? new Vector2(800f, 600f), UiTheme.CornerRadius);
        background.GameObject.AddComponent<RectMask>();
        content = CreateElement(background.Transform, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, background.RectTransform.SizeDelta.Y);
        var scroll = background.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A round stick area ("Joystick") with its knob ("Handle") at the centre.</summary>
    public static Joystick CreateJoystick(Transform parent, string name = "Joystick", float diameter = 300f)
    {
        var area = CreateImage(parent, name, new Color(1f, 1f, 1f, 0.12f), new Vector2(diameter, diameter), diameter * 0.5f);
        var knob = diameter * 0.42f;
        var handle = CreateImage(area.Transform, "Handle", new Color(1f, 1f, 1f, 0.8f), new Vector2(knob, knob), knob * 0.5f);
        handle.RaycastTarget = false;
        var joystick = area.GameObject.AddComponent<Joystick>();
        joystick.Handle = handle.RectTransform;
        return joystick;
    }
}
