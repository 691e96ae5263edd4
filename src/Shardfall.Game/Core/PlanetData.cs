using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Core;

/// <summary>
/// One level's planet as authored: its texts, how to paint its surface, its atmosphere, and the
/// names of the templates that build it in play and on the level select.
/// </summary>
public sealed class PlanetData
{
    public string name = "";
    public string description = "";
    public int health;
    public PlanetTextureRecipe overlayTexture = new();
    public Color atmosphereColor = Color.White;
    public string satelliteTexure = "";
    public int satelliteCount;
    public string coreMat = "";

    /// <summary>Name of the destructible planet template (its root carries the planet component).</summary>
    public string planetShape = "";

    /// <summary>Name of the display-model template of the level select.</summary>
    public string samplePlanet = "";
}
