using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Rendering;

/// <summary>A number drawn uniformly between two bounds for each particle; a constant when both are equal.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => Constant(value);

    public bool IsConstant => Min == Max;

    public float Sample(EngineRandom random) => IsConstant ? Min : Min + (Max - Min) * random.Value;
}
