namespace Shardfall.Game.Content.Planets;

/// <summary>How one cell of a crust is filled.</summary>
public enum CellMode
{
    /// <summary>Let the crust's noise decide.</summary>
    Auto,

    /// <summary>One large cube (edge above 8).</summary>
    Large,

    /// <summary>Four medium cubes (edges above 4, up to 8) in a two-by-two block, cracks between them.</summary>
    Medium,

    /// <summary>A few small cubes (edges up to 4), loose and sunk, the core glowing between them.</summary>
    Rubble,

    /// <summary>Nothing: a gap that shows the core.</summary>
    Empty,
}
