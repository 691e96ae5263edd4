using Shardfall.Engine;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Content.Hud;

/// <summary>Where interface elements are on screen, in pointer pixels (top-left origin), for whoever drives the pointer by program.</summary>
public static class ScreenRects
{
    /// <summary>The screen rectangle of an element's bounds (axis-aligned around it if it is turned).</summary>
    public static UiRect Of(RectTransform rect)
    {
        var toScreen = rect.LocalToScreen();
        var local = rect.Rect;
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The screen rectangle of the active element named <paramref name="name"/>; null when none is active or it is not an interface element.</summary>
    public static UiRect? Of(string name)
    {
        var element = GameObject.Find(name)?.GetComponent<RectTransform>();
        return element is null ? null : Of(element);
    }
}
