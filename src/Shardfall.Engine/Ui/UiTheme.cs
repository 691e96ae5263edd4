using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Ui;

/// <summary>The default look of widgets built by <see cref="UiFactory"/>: a dark, translucent HUD with one accent colour.</summary>
public static class UiTheme
{
    public static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.86f);
    public static readonly Color Surface = new(0.14f, 0.18f, 0.27f, 0.95f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.14f);
    public static readonly Color Accent = new(0.25f, 0.62f, 1f);
    public static readonly Color Knob = new(0.96f, 0.98f, 1f);
    public static readonly Color TextColor = new(0.95f, 0.97f, 1f);

    public const float CornerRadius = 14f;
    public const float FontSize = 36f;
    public const float LabelFontSize = 32f;
}
