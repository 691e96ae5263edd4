using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Ui;

/// <summary>
/// The tints a control gives its target graphic in each state, and how long a change of tint takes
/// (real seconds). Tints multiply the graphic's colour and may exceed 1, so a hover can brighten a dark button.
/// </summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static ColorBlock Default => new(
        Normal: Color.White,
        Highlighted: new Color(1.3f, 1.3f, 1.35f),
        Pressed: new Color(0.78f, 0.8f, 0.88f),
        Disabled: new Color(0.62f, 0.62f, 0.62f, 0.5f),
        FadeDuration: 0.08f);
}
