using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Hud;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// The HUD's building blocks in its own look: glass panels with a lit rim, labels with a drop
/// shadow, pill buttons that dip when pressed, and sprite images.
/// </summary>
public static class HudKit
{
    public const float RimWidth = 3f;
    public const float TitleSize = 76f;
    public const float HeadingSize = 44f;
    public const float BodySize = 34f;
    public const float ButtonTextSize = 38f;

    /// <summary>The colour of a button that only closes something.</summary>
    public static readonly Color Neutral = new(0.2f, 0.25f, 0.36f);

    private static readonly Vector2 ShadowOffset = new(3f, -4f);

    /// <summary>Moves an element to <paramref name="x"/>, <paramref name="y"/> from its anchors; returns it for chaining.</summary>
    public static T At<T>(this T element, float x, float y) where T : Component
    {
        var rect = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{element.Name}' is not an interface element.");
        rect.AnchoredPosition = new Vector2(x, y);
        return element;
    }

    /// <summary>A glass panel: a thin lit rim around a dark translucent face, with a soft sheen at the top.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, float radius = 34f, Color? rim = null, Color? face = null)
    {
        var outer = UiFactory.CreateImage(parent, name, (rim ?? HudColors.Rim).WithAlpha(0.55f), size, radius);
        var inner = UiFactory.CreateImage(outer.Transform, "Face", face ?? HudColors.Panel, cornerRadius: radius - RimWidth);
        inner.RectTransform.Stretch(RimWidth, RimWidth, RimWidth, RimWidth);
        inner.RaycastTarget = false;
        var sheen = UiFactory.CreateImage(outer.Transform, "Sheen", new Color(1f, 1f, 1f, 0.045f), cornerRadius: radius - RimWidth);
        sheen.RectTransform.SetAnchors(new Vector2(0f, 0.55f), Vector2.One);
        sheen.RectTransform.SizeDelta = new Vector2(-2f * RimWidth, -RimWidth);
        sheen.RectTransform.AnchoredPosition = new Vector2(0f, -RimWidth * 0.5f);
        sheen.RaycastTarget = false;
        return outer;
    }

    /// <summary>A rounded plate without a rim, for small backings (counters, badges).</summary>
    public static Image Plate(Transform parent, string name, Vector2 size, Color color, float? radius = null)
    {
        var plate = UiFactory.CreateImage(parent, name, color, size, radius ?? MathF.Min(size.X, size.Y) * 0.5f);
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>A label that does not catch the pointer, in the player's language when its English is in the language tables.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color? color = null, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? box = null)
    {
        var text = UiFactory.CreateText(parent, name, value, size, alignment, color ?? HudColors.Ink, box ?? new Vector2(600f, size * 1.4f));
        text.Bold = bold;
        text.Wrap = false;
        text.RaycastTarget = false;
        LocalizationText.Attach(text);
        return text;
    }

    /// <summary>A fixed title over its own drop shadow, placed at <paramref name="position"/>, for words that sit over the game.</summary>
    public static Text ShadowLabel(Transform parent, string name, string value, float size, Vector2 position, Color? color = null, Vector2? box = null)
    {
        var area = box ?? new Vector2(1200f, size * 1.4f);
        var holder = UiFactory.CreateElement(parent, name, area);
        holder.AnchoredPosition = position;
        var shadow = Label(holder.Transform, "Shadow", value, size, HudColors.Shadow, bold: true, box: area);
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = ShadowOffset;
        var text = Label(holder.Transform, "Text", value, size, color, bold: true, box: area);
        text.RectTransform.Stretch();
        return text;
    }

    /// <summary>A picture that does not catch the pointer.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 size, Color? color = null)
    {
        var image = UiFactory.CreateImage(parent, name, color ?? Color.White, size);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A pill button in <paramref name="color"/> with an optional glyph before its label. It tints on
    /// hover and press, dips under the finger (unless it has an animation of its own) and holds the ship's fire while pressed.
    /// </summary>
    public static Button PillButton(Transform parent, string name, string label, Color color, Vector2 size, Action? onClick = null, Sprite? glyph = null, bool dips = true)
    {
        var background = UiFactory.CreateImage(parent, name, color, size, size.Y * 0.5f);
        var sheen = UiFactory.CreateImage(background.Transform, "Sheen", new Color(1f, 1f, 1f, 0.14f), cornerRadius: size.Y * 0.3f);
        sheen.RectTransform.SetAnchors(new Vector2(0f, 0.52f), Vector2.One);
        sheen.RectTransform.SizeDelta = new Vector2(-size.Y * 0.5f, -6f);
        sheen.RectTransform.AnchoredPosition = new Vector2(0f, -3f);
        sheen.RaycastTarget = false;
        var text = Label(background.Transform, "Text", label, ButtonTextSize, bold: true, box: size);
        text.RectTransform.Stretch(glyph is null ? 16f : size.Y * 0.9f, 0f, 16f, 0f);
        if (glyph is not null)
        {
            var icon = Picture(background.Transform, "Glyph", glyph, new Vector2(size.Y * 0.46f));
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.36f, 0f), new Vector2(size.Y * 0.46f));
            icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        }
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        if (dips) background.GameObject.AddComponent<PressFeedback>();
        return button;
    }

    /// <summary>A round button showing one glyph, inside a lit rim.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite glyph, float diameter, Color color, Action? onClick = null)
    {
        var rim = UiFactory.CreateImage(parent, name, HudColors.Rim.WithAlpha(0.55f), new Vector2(diameter), diameter * 0.5f);
        var face = UiFactory.CreateImage(rim.Transform, "Face", color, cornerRadius: diameter * 0.5f - RimWidth);
        face.RectTransform.Stretch(RimWidth, RimWidth, RimWidth, RimWidth);
        face.RaycastTarget = false;
        Picture(rim.Transform, "Glyph", glyph, new Vector2(diameter * 0.48f));
        var button = rim.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        rim.GameObject.AddComponent<PressFeedback>();
        return button;
    }

    /// <summary>
    /// A closed popup over the whole screen: a dimming veil and a glass panel of <paramref name="panelSize"/>
    /// in the middle, animated by <typeparamref name="T"/> when opened. Its content goes on the panel.
    /// </summary>
    public static T Popup<T>(Transform parent, string name, Vector2 panelSize, out Image panel, Color? rim = null) where T : BasePopup, new()
    {
        var root = UiFactory.CreateElement(parent, name);
        root.Stretch();
        var popup = root.GameObject.AddComponent<T>();
        popup.backgound = Veil(root.Transform, alpha: 1f);
        panel = Panel(root.Transform, "Popup", panelSize, rim: rim);
        popup.popup = panel.Transform;
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A full-screen veil that dims the game behind a panel and catches stray taps.</summary>
    public static Image Veil(Transform parent, string name = "Background", float alpha = 0.6f)
    {
        var veil = UiFactory.CreateImage(parent, name, HudColors.Dim.WithAlpha(alpha));
        veil.RectTransform.Stretch();
        return veil;
    }
}
