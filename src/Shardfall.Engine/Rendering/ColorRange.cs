using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Rendering;

/// <summary>A colour picked for each particle between two colours (a constant when both are equal).</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static ColorRange Constant(Color color) => new(color, color);

    public static implicit operator ColorRange(Color color) => Constant(color);

    public bool IsConstant => Min == Max;

    /// <summary>One random blend factor for all channels, so the picks lie on the line between the two colours.</summary>
    public Color Sample(EngineRandom random) => IsConstant ? Min : Color.LerpUnclamped(Min, Max, random.Value);
}
