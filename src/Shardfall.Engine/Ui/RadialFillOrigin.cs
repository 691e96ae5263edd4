namespace Shardfall.Engine.Ui;

/// <summary>The direction from the centre where a radial fill starts, as the value of <see cref="Image.FillOrigin"/>.</summary>
public enum RadialFillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
