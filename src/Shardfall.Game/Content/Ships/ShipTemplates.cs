using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Player;

namespace Shardfall.Game.Content.Ships;

/// <summary>
/// The six ship models of the hangar as templates named after the catalogue's model names. Each
/// model is a hull, its glowing accents, a canopy and one engine flame per nozzle, listed on its
/// <see cref="SpaceShip"/>. Meshes are built once and shared by every copy.
/// </summary>
public static class ShipTemplates
{
    private static readonly (string Name, Lazy<ShipModel> Model)[] Models =
    [
        (SparrowDesign.ModelName, new Lazy<ShipModel>(() => new ShipModel(SparrowDesign.Draw()))),
        (KestrelDesign.ModelName, new Lazy<ShipModel>(() => new ShipModel(KestrelDesign.Draw()))),
        (ManticoreDesign.ModelName, new Lazy<ShipModel>(() => new ShipModel(ManticoreDesign.Draw()))),
        (HalberdDesign.ModelName, new Lazy<ShipModel>(() => new ShipModel(HalberdDesign.Draw()))),
        (NightjarDesign.ModelName, new Lazy<ShipModel>(() => new ShipModel(NightjarDesign.Draw()))),
        (ShardbreakerDesign.ModelName, new Lazy<ShipModel>(() => new ShipModel(ShardbreakerDesign.Draw()))),
    ];

    /// <summary>The model names, in catalogue order.</summary>
    public static IEnumerable<string> Names => Models.Select(m => m.Name);

    /// <summary>Registers every ship model and the space-jump flash; names already registered are left as they are.</summary>
    public static void Register(TemplateRegistry templates)
    {
        foreach (var (name, model) in Models)
        {
            if (templates.Contains(name)) continue;
            templates.Register(name, () => Build(model.Value));
        }
        if (!templates.Contains(SpaceJumpTemplate.Name)) templates.Register(SpaceJumpTemplate.Name, SpaceJumpTemplate.Create);
    }

    /// <summary>A fresh object tree of <paramref name="model"/>.</summary>
    public static GameObject Build(ShipModel model)
    {
        var root = new GameObject(model.Name);
        Part(root, "Hull", model.Hull, ShipMaterials.Hull);
        Part(root, "Glow", model.Glow, ShipMaterials.Glow(model.Accent));
        Part(root, "Canopy", model.Glass, ShipMaterials.Glass);
        var spaceShip = root.AddComponent<SpaceShip>();
        for (var i = 0; i < model.Engines.Count; i++)
        {
            var (exit, radius) = model.Engines[i];
            spaceShip.flames.Add(EngineFlame.Create(root.Transform, exit, radius, model.Flame, i));
        }
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material)
    {
        if (mesh.VertexCount == 0) return;
        var part = new GameObject(name, root.Transform);
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
