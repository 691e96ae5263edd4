namespace Shardfall.Engine.Ui;

/// <summary>Reaching an interface component's layout in one call.</summary>
public static class UiComponentExtensions
{
    /// <summary>The element's <see cref="RectTransform"/>; a clear error if the object is not an interface element.</summary>
    public static RectTransform GetRectTransform(this Component component) =>
        component.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{component.Name}' is not an interface element: it has no RectTransform.");
}
