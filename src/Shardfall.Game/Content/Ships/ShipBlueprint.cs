using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>
/// The drawing of one ship model: its hull, glowing accents and canopy geometry, where its engine
/// nozzles sit, and its livery. A design fills one in; <see cref="ShipModelFactory"/> turns it into
/// the model's object tree. Ships point along +Z with their nose within 8 units of the origin.
/// </summary>
public sealed class ShipBlueprint
{
    public ShipBlueprint(string name, int liveryRow, Color accent, Color flame)
    {
        Name = name;
        LiveryRow = liveryRow;
        Accent = accent;
        Flame = flame;
    }

    public string Name { get; }

    /// <summary>Palette row of this ship's colours.</summary>
    public int LiveryRow { get; }

    /// <summary>Emission of the glowing accents.</summary>
    public Color Accent { get; }

    /// <summary>Hot colour of the engine flames.</summary>
    public Color Flame { get; }

    public ShipMeshBuilder Hull { get; } = new();

    public ShipMeshBuilder Glow { get; } = new();

    public ShipMeshBuilder Glass { get; } = new();

    /// <summary>Nozzle exits (centre, pointing along -Z) and their radii.</summary>
    public List<(Vector3 Position, float Radius)> Engines { get; } = new();

    /// <summary>Palette coordinate of a colour of this ship's livery.</summary>
    public Vector2 Paint(int column) => ShipPalette.Uv(LiveryRow, column);

    /// <summary>
    /// An engine: a nacelle of dark metal ending in a nozzle whose throat glows, and a flame behind it.
    /// <paramref name="exit"/> is the centre of the nozzle's opening.
    /// </summary>
    public void AddEngine(Vector3 exit, float radius, float length)
    {
        var metal = Paint(ShipPalette.DarkMetal);
        var hot = Paint(ShipPalette.LightMetal);
        // The bell opens backwards: its wide base is the nozzle's mouth.
        Hull.AddMesh(MeshFactory.Cone(radius * 1.08f, length * 0.45f, 20), ShipMeshBuilder.Place(exit, new Vector3(90f, 0f, 0f)), metal);
        Hull.AddMesh(MeshFactory.Cylinder(radius * 0.85f, length * 0.6f, 20),
            ShipMeshBuilder.Place(exit + new Vector3(0f, 0f, length * 0.6f), new Vector3(90f, 0f, 0f)), Paint(ShipPalette.LightMetal));
        Glow.AddMesh(MeshFactory.Cylinder(radius * 0.72f, 0.04f, 20), ShipMeshBuilder.Place(exit - new Vector3(0f, 0f, 0.03f), new Vector3(90f, 0f, 0f)), hot);
        Glow.AddMesh(MeshFactory.Torus(radius * 0.88f, radius * 0.08f, 24, 8), ShipMeshBuilder.Place(exit - new Vector3(0f, 0f, 0.02f), new Vector3(90f, 0f, 0f)), hot);
        Engines.Add((exit, radius));
    }

    /// <summary>A bubble canopy over the cockpit, with its frame.</summary>
    public void AddCanopy(Vector3 centre, Vector3 size)
    {
        Glass.AddMesh(MeshFactory.UvSphere(0.5f, 20, 10), ShipMeshBuilder.Place(centre, Vector3.Zero, size), Paint(ShipPalette.Frame));
        Hull.AddMesh(MeshFactory.Torus(0.5f, 0.045f, 24, 6),
            ShipMeshBuilder.Place(centre + new Vector3(0f, -size.Y * 0.08f, 0f), Vector3.Zero, new Vector3(size.X * 1.02f, size.Y, size.Z * 1.02f)), Paint(ShipPalette.Frame));
    }
}
