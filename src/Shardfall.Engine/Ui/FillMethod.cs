namespace Shardfall.Engine.Ui;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From one side edge to the other; origin <see cref="HorizontalFillOrigin"/>.</summary>
    Horizontal,

    /// <summary>From the bottom or top edge; origin <see cref="VerticalFillOrigin"/>.</summary>
    Vertical,

    /// <summary>A sweep around the centre; origin <see cref="RadialFillOrigin"/>.</summary>
    Radial360,
}
