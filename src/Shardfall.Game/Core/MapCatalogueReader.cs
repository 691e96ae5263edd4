/*
 * Turns a parsed catalogue into LevelData records and checks it on the way, so a bad entry stops
 * the whole read with an exception and no partial list is returned. Read walks the maps, and
 * control then goes down the nesting of the data: ReadMap, ReadPlanet, ReadRecipe, and from there
 * the palette, band, crater and cap readers. Each reader below Read first refuses keys outside its
 * list, then converts the values. Rules that span several values, such as rising palette stops,
 * are checked once those values have been converted.
 */
namespace Shardfall.Game.Core;

/// <summary>
/// Reads the map catalogue: a JSON array of maps in map order, each with its planets in level
/// order. Keys are the record field names; unknown keys are refused as typos.
/// </summary>
public static class MapCatalogueReader
{
    /// <summary>
    /// These lists must stay in step with the readers below: a field that is read but not listed
    /// here would make any file using it fail as an unknown key.
    /// </summary>
    private static readonly string[] MapKeys = ["id", "name", "totalPlanet", "planetDatas"];

    private static readonly string[] PlanetKeys =
    [
        "name", "description", "health", "overlayTexture", "atmosphereColor", "satelliteTexure",
        "satelliteCount", "coreMat", "planetShape", "samplePlanet",
    ];

    private static readonly string[] RecipeKeys =
        ["seed", "palette", "noiseScale", "octaves", "persistence", "lacunarity", "warp", "bands", "craters", "polarCaps"];

    private static readonly string[] StopKeys = ["at", "color"];
    private static readonly string[] BandKeys = ["count", "strength", "turbulence"];
    private static readonly string[] CraterKeys = ["count", "minRadius", "maxRadius", "depth"];
    private static readonly string[] CapKeys = ["size", "color"];

    /// <summary>
    /// Keeps file order, so a map's index in the result is its position in the array.
    /// </summary>
    public static List<LevelData> Read(DataNode root)
    {
        var maps = new List<LevelData>();
        foreach (var node in root.Items) maps.Add(ReadMap(node));
        // A map may have no levels, but the game starts on a level: with none anywhere there is nothing to play.
        if (maps.Count == 0) throw root.Error("the catalogue holds no map");
        // All is also true for an empty list, so the check above must come first to give that case
        // its own message. Maps with 0 and 3 planets pass; 0 and 0 are refused.
        if (maps.All(map => map.planetDatas.Length == 0)) throw root.Error("no map of the catalogue holds a level");
        return maps;
    }

    private static LevelData ReadMap(DataNode node)
    {
        node.RejectUnknownKeys(MapKeys);
        // Planets are read before the record is built because their number is the fallback for
        // totalPlanet: three planets and no such key give 3.
        var planets = node.Required("planetDatas").Items.Select(ReadPlanet).ToArray();
        return new LevelData
        {
            id = node.Required("id").AsInt32(),
            name = node.Required("name").AsName(),
            totalPlanet = node.ReadInt32("totalPlanet", planets.Length),
            planetDatas = planets,
        };
    }

    private static PlanetData ReadPlanet(DataNode node)
    {
        node.RejectUnknownKeys(PlanetKeys);
        // The description, health and satellite fields play no part in a level: any value of their
        // kind is taken. What builds or shows the planet must be there and usable.
        return new PlanetData
        {
            name = node.Required("name").AsName(),
            description = node.ReadString("description", ""),
            health = node.ReadInt32("health", 0),
            overlayTexture = ReadRecipe(node.Required("overlayTexture")),
            atmosphereColor = ColorReader.Read(node.Required("atmosphereColor")),
            satelliteTexure = node.ReadString("satelliteTexure", ""),
            satelliteCount = node.ReadInt32("satelliteCount", 0),
            coreMat = node.ReadString("coreMat", ""),
            planetShape = node.Required("planetShape").AsName(),
            samplePlanet = node.Required("samplePlanet").AsName(),
        };
    }

    private static PlanetTextureRecipe ReadRecipe(DataNode node)
    {
        node.RejectUnknownKeys(RecipeKeys);
        // An absent warp becomes 0, while absent bands, craters or caps stay null, which is
        // distinct from a pattern present with a count of 0.
        return new PlanetTextureRecipe
        {
            seed = node.Required("seed").AsInt32(),
            palette = ReadPalette(node.Required("palette")),
            noiseScale = node.Required("noiseScale").AsSingle(0.01f, 1000f),
            octaves = node.Required("octaves").AsInt32(1, 10),
            persistence = node.Required("persistence").AsSingle(0f, 1f),
            lacunarity = node.Required("lacunarity").AsSingle(1f, 8f),
            warp = node.TryGet("warp", out var warp) ? warp.AsSingle(0f, 10f) : 0f,
            bands = node.TryGet("bands", out var bands) ? ReadBands(bands) : null,
            craters = node.TryGet("craters", out var craters) ? ReadCraters(craters) : null,
            polarCaps = node.TryGet("polarCaps", out var caps) ? ReadCaps(caps) : null,
        };
    }

    private static PaletteStop[] ReadPalette(DataNode node)
    {
        var stops = new List<PaletteStop>();
        foreach (var stopNode in node.Items)
        {
            stopNode.RejectUnknownKeys(StopKeys);
            var atNode = stopNode.Required("at");
            var stop = new PaletteStop { at = atNode.AsSingle(0f, 1f), color = ColorReader.Read(stopNode.Required("color")) };
            // The rise is strict: stops at 0, 0.4 and 0.4 fail on the third. The error comes from
            // the "at" node, so it concerns that stop and not the whole palette.
            if (stops.Count > 0 && stop.at <= stops[^1].at) throw atNode.Error("palette stops must rise from one to the next");
            stops.Add(stop);
        }
        // Checked after the loop, so it catches an empty palette as well as a single stop.
        if (stops.Count < 2) throw node.Error("a palette needs at least two colours");
        return stops.ToArray();
    }

    private static BandPattern ReadBands(DataNode node)
    {
        node.RejectUnknownKeys(BandKeys);
        return new BandPattern
        {
            count = node.Required("count").AsInt32(0, 64),
            strength = node.Required("strength").AsSingle(0f, 1f),
            turbulence = node.Required("turbulence").AsSingle(0f, 10f),
        };
    }

    private static CraterPattern ReadCraters(DataNode node)
    {
        node.RejectUnknownKeys(CraterKeys);
        var pattern = new CraterPattern
        {
            count = node.Required("count").AsInt32(0, 512),
            minRadius = node.Required("minRadius").AsSingle(0.001f, 0.5f),
            maxRadius = node.Required("maxRadius").AsSingle(0.001f, 0.5f),
            depth = node.Required("depth").AsSingle(0f, 1f),
        };
        // Each radius has passed its own range by now, but 0.2 and 0.1 can still be the wrong way
        // round. Equal radii are accepted.
        if (pattern.maxRadius < pattern.minRadius) throw node.Required("maxRadius").Error("maxRadius is below minRadius");
        return pattern;
    }

    /// <summary>
    /// The size limit of 0.5 is per cap, so two caps at most meet at mid-height and cannot overlap.
    /// </summary>
    private static PolarCaps ReadCaps(DataNode node)
    {
        node.RejectUnknownKeys(CapKeys);
        return new PolarCaps
        {
            size = node.Required("size").AsSingle(0f, 0.5f),
            color = ColorReader.Read(node.Required("color")),
        };
    }
}
