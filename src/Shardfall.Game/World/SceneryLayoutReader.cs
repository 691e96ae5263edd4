using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// Reads the scenery layout strictly: every placement names a template the world knows, every
/// number is finite and within reach of the camera. A file the game cannot use is one
/// <see cref="GameDataException"/> naming the file and the place.
/// </summary>
public static class SceneryLayoutReader
{
    /// <summary>Nothing is placed farther out than this: the ship camera's far plane is 8,000 units from the ship.</summary>
    public const float Reach = 7000f;

    private static readonly string[] RootKeys = ["detailDistance", "placements"];
    private static readonly string[] PlacementKeys = ["template", "position", "rotation", "scale"];

    public static SceneryLayout Load(string assetsDirectory) =>
        Read(DataNodeReader.ReadFile(Path.Combine(assetsDirectory, SceneryLayout.File.Replace('/', Path.DirectorySeparatorChar))));

    public static SceneryLayout Parse(string json, string file) => Read(DataNodeReader.Parse(json, file));

    private static SceneryLayout Read(DataNode root)
    {
        root.RejectUnknownKeys(RootKeys);
        var detail = root.Required("detailDistance").AsSingle(0f, Reach);
        var placements = new List<SceneryPlacement>();
        foreach (var node in root.Required("placements").Items)
        {
            node.RejectUnknownKeys(PlacementKeys);
            var template = node.Required("template");
            var name = template.AsName();
            if (!WorldTemplates.Placeable.Contains(name))
                throw template.Error($"no scenery template named \"{name}\" (templates: {string.Join(", ", WorldTemplates.Placeable)})");
            var position = Vector(node.Required("position"), -Reach, Reach);
            var rotation = node.TryGet("rotation", out var turn) ? Vector(turn, -360f, 360f) : Vector3.Zero;
            var scale = node.TryGet("scale", out var size) ? size.AsSingle(0.01f, 100f) : 1f;
            placements.Add(new SceneryPlacement(name, position, rotation, scale));
        }
        return new SceneryLayout(detail, placements);
    }

    private static Vector3 Vector(DataNode node, float min, float max)
    {
        var items = node.Items;
        if (items.Count != 3) throw node.Error($"expected three numbers [x, y, z], found {items.Count}");
        return new Vector3(items[0].AsSingle(min, max), items[1].AsSingle(min, max), items[2].AsSingle(min, max));
    }
}
