using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Core;

/// <summary>Ice or dust at both poles: the share of the texture height each cap covers (0..0.5) and its colour.</summary>
public sealed class PolarCaps
{
    public float size;
    public Color color = Color.White;
}
