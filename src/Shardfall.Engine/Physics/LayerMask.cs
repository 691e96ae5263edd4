namespace Shardfall.Engine.Physics;

/// <summary>A set of physics layers as a 32-bit mask: bit n stands for layer n, so ~0 means every layer.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    /// <summary>The mask of the given layers (each 0 to 31).</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    public bool Contains(int layer) => Includes(Value, layer);

    public static bool Includes(int mask, int layer) => (mask & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
