using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Core;

/// <summary>One colour of a planet's ramp, at a noise value from 0 to 1.</summary>
public sealed class PaletteStop
{
    public float at;
    public Color color = Color.White;
}
