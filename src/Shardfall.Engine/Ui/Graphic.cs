using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Ui;

/// <summary>Something an interface element draws: a colour, whether it catches the pointer, and the tint its control gives it.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; labels on buttons usually leave it on so the button is hit through them.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The multiplier a control's state gives its target graphic (hover, press, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: colour, tint and the opacity of the canvas groups above.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }
}
