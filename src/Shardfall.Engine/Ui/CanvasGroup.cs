namespace Shardfall.Engine.Ui;

/// <summary>
/// Settings for an element and everything under it: an opacity multiplied down the hierarchy,
/// whether its controls accept input, and whether it catches the pointer at all.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the group's graphics to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>No enabled group on the element or above it forbids interaction.</summary>
    internal static bool AllowInteraction(Transform element)
    {
        for (var t = element; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
