/*
 * Freezes a filled-in blueprint into shareable parts: the constructor bakes each builder into a
 * mesh and copies the nozzle list, so later drawing on the blueprint leaves the model as it was.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>The finished, shareable parts of one ship model: its three meshes, its nozzles and its colours.</summary>
public sealed class ShipModel
{
    public ShipModel(ShipBlueprint blueprint)
    {
        Name = blueprint.Name;
        // A group with nothing drawn still gives a mesh, without vertices, which
        // ShipTemplates.Build leaves out.
        Hull = blueprint.Hull.ToMesh(blueprint.Name + " hull");
        Glow = blueprint.Glow.ToMesh(blueprint.Name + " glow");
        Glass = blueprint.Glass.ToMesh(blueprint.Name + " canopy");
        Engines = [.. blueprint.Engines];
        Accent = blueprint.Accent;
        Flame = blueprint.Flame;
    }

    public string Name { get; }

    public Mesh Hull { get; }

    public Mesh Glow { get; }

    public Mesh Glass { get; }

    public IReadOnlyList<(Vector3 Position, float Radius)> Engines { get; }

    public Color Accent { get; }

    public Color Flame { get; }
}
