/*
 * Draws the whole ship into a fresh blueprint, which ShipTemplates bakes into a ShipModel on first
 * use. Pieces are closed solids that overlap instead of being joined, so small offsets decide what
 * shows. Glow pieces take their burn from the accent's emission, not from the metal colour they
 * are painted with.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>Sparrow: a stubby courier, white with orange tail and trim, straight wings with tip pods, one engine.</summary>
public static class SparrowDesign
{
    public const string ModelName = "ship_sparrow";

    public static ShipBlueprint Draw()
    {
        var ship = new ShipBlueprint(ModelName, liveryRow: 0, accent: new Color(2.4f, 1.2f, 0.35f), flame: new Color(1f, 0.55f, 0.2f));
        var main = ship.Paint(ShipPalette.MainHull);
        var second = ship.Paint(ShipPalette.SecondHull);
        var trim = ship.Paint(ShipPalette.Trim);
        var dark = ship.Paint(ShipPalette.DarkPanel);
        var metal = ship.Paint(ShipPalette.LightMetal);

        // Sections run nose to tail, and AddLoft reads the caps' facing from the end ones. The
        // fifth value squares the outline: at 45 degrees, 3 reaches 0.79 of the half width, where
        // a plain ellipse reaches 0.71.
        ship.Hull.AddLoft(
        [
            new(7.0f, 0.05f, 0.05f, 0f),
            new(6.1f, 0.55f, 0.45f, 0.05f),
            new(4.0f, 1.05f, 0.82f, 0.15f, 2.4f),
            new(1.5f, 1.3f, 1.0f, 0.2f, 2.6f),
            new(-1.5f, 1.25f, 0.95f, 0.15f, 2.8f),
            new(-3.5f, 0.95f, 0.75f, 0.1f, 3f),
            new(-4.5f, 0.8f, 0.66f, 0.1f, 3f),
        ], 18, main);
        ship.Hull.AddBox(new Vector3(0f, -0.72f, 0.5f), Vector3.Zero, new Vector3(1.4f, 0.25f, 5f), dark);
        ship.AddCanopy(new Vector3(0f, 0.95f, 2.6f), new Vector3(1.1f, 0.75f, 2.3f));

        var wingAcross = Vector3.Normalize(new Vector3(1f, 0.08f, 0f));
        ship.Hull.AddMirroredSlab([new(1.0f, 0.8f), new(1.0f, -2.2f), new(4.6f, -1.6f), new(4.6f, -0.6f)],
            new Vector3(0f, -0.1f, 0f), wingAcross, Vector3.UnitZ, 0.24f, main);
        // Lifted 0.03 and 0.02 thicker than the wing, the stripe stands about 0.04 proud on top
        // and stays buried below.
        ship.Hull.AddMirroredSlab([new(3.0f, -0.45f), new(3.0f, -0.85f), new(4.6f, -0.95f), new(4.6f, -0.6f)],
            new Vector3(0f, -0.1f + 0.03f, 0f), wingAcross, Vector3.UnitZ, 0.26f, trim);
        // Tip pods with a glowing nose.
        ship.Hull.AddMirroredMesh(MeshFactory.Capsule(0.3f, 2.6f, 14, 4), ShipMeshBuilder.Place(new Vector3(4.75f, 0.28f, -1.1f), new Vector3(90f, 0f, 0f)), second);
        ship.Glow.AddMirroredMesh(MeshFactory.UvSphere(0.16f, 10, 6), ShipMeshBuilder.Place(new Vector3(4.75f, 0.28f, 0.2f), Vector3.Zero), metal);

        // With Y as the across axis, the outline's first number is height and its second is Z.
        ship.Hull.AddSlab([new(0.6f, -2.0f), new(0.6f, -4.4f), new(2.5f, -4.7f), new(2.5f, -3.7f)],
            Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 0.2f, second);
        // Slightly wider than the 0.2 fin, so 0.01 shows on each side.
        ship.Glow.AddBox(new Vector3(0f, 2.3f, -4.2f), Vector3.Zero, new Vector3(0.22f, 0.12f, 0.6f), metal);

        // Chin cannon and side intakes.
        ship.Hull.AddMesh(MeshFactory.Cylinder(0.14f, 2.2f, 10), ShipMeshBuilder.Place(new Vector3(0f, -0.6f, 5.4f), new Vector3(90f, 0f, 0f)), dark);
        ship.Hull.AddMirroredBox(new Vector3(1.2f, 0.1f, 0.2f), new Vector3(0f, 0f, 0f), new Vector3(0.45f, 0.6f, 2.2f), dark);
        // The intake's front face is at z = 1.3; this plate reaches 1.345, clear of it.
        ship.Glow.AddMirroredBox(new Vector3(1.28f, 0.1f, 1.32f), Vector3.Zero, new Vector3(0.36f, 0.42f, 0.05f), metal);

        // The nozzle's mouth lies 0.25 behind the last hull section, at z = -4.5.
        ship.AddEngine(new Vector3(0f, 0.1f, -4.75f), 0.6f, 1.6f);
        return ship;
    }
}
