namespace Shardfall.Engine.Ui;

/// <summary>The edge a vertical fill starts from, as the value of <see cref="Image.FillOrigin"/>.</summary>
public enum VerticalFillOrigin
{
    Bottom,
    Top,
}
