namespace Shardfall.Engine.Ui;

/// <summary>The edge a horizontal fill starts from, as the value of <see cref="Image.FillOrigin"/>.</summary>
public enum HorizontalFillOrigin
{
    Left,
    Right,
}
