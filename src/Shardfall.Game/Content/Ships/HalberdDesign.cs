/*
 * Models a gunship out of simple solids in ship space, with z growing towards the nose, y upwards
 * and x sideways. Draw starts a new blueprint on each call, takes its paints from it, then adds
 * parts to Hull and Glow and ends with the engines. The class keeps no state between calls. Parts
 * are placed by literal coordinates, so when one moves, whatever is set against it must be moved
 * by hand.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>Halberd: a long olive gunship with a spine cannon over the nose, canards, a broad rear delta and three engines.</summary>
public static class HalberdDesign
{
    public const string ModelName = "ship_halberd";

    public static ShipBlueprint Draw()
    {
        var ship = new ShipBlueprint(ModelName, liveryRow: 3, accent: new Color(2.6f, 2.1f, 0.4f), flame: new Color(1f, 0.8f, 0.3f));
        var main = ship.Paint(ShipPalette.MainHull);
        var second = ship.Paint(ShipPalette.SecondHull);
        var trim = ship.Paint(ShipPalette.Trim);
        var dark = ship.Paint(ShipPalette.DarkPanel);
        var metal = ship.Paint(ShipPalette.LightMetal);

        // Sections run from nose to tail and neighbours are joined, so they must stay in z order
        // or the skin would fold back on itself.
        ship.Hull.AddLoft(
        [
            new(6.4f, 0.05f, 0.05f, -0.1f),
            new(5.4f, 0.35f, 0.32f, -0.05f),
            new(4.0f, 0.72f, 0.6f, 0f, 2.6f),
            new(0f, 1.0f, 0.8f, 0.05f, 3.2f),
            new(-4f, 1.2f, 0.9f, 0.05f, 3.2f),
            new(-6.2f, 1.0f, 0.8f, 0f, 3f),
        ], 18, main);
        ship.Hull.AddBox(new Vector3(0f, -0.75f, -1.5f), Vector3.Zero, new Vector3(1.5f, 0.3f, 7f), second);
        ship.Hull.AddMirroredBox(new Vector3(0.95f, 0.15f, -2f), Vector3.Zero, new Vector3(0.2f, 0.3f, 5f), trim);
        ship.AddCanopy(new Vector3(0f, 0.62f, 3.0f), new Vector3(0.75f, 0.5f, 1.9f));

        // The spine cannon: barrel, cooling rings and a glowing muzzle.
        ship.Hull.AddBox(new Vector3(0f, 0.95f, -0.5f), Vector3.Zero, new Vector3(0.7f, 0.45f, 4.5f), dark);
        // The quarter turn about x lays the cylinder along z. Centred at z 4.0 and 7.6 long, it
        // runs from 0.2, inside the housing, to 7.8, which is where the muzzle ring sits.
        ship.Hull.AddMesh(MeshFactory.Cylinder(0.24f, 7.6f, 14), ShipMeshBuilder.Place(new Vector3(0f, 1.05f, 4.0f), new Vector3(90f, 0f, 0f)), dark);
        for (var i = 0; i < 3; i++)
            ship.Hull.AddMesh(MeshFactory.Torus(0.3f, 0.07f, 16, 6), ShipMeshBuilder.Place(new Vector3(0f, 1.05f, 2.2f + i * 1.1f), new Vector3(90f, 0f, 0f)), metal);
        ship.Glow.AddMesh(MeshFactory.Torus(0.22f, 0.06f, 16, 6), ShipMeshBuilder.Place(new Vector3(0f, 1.05f, 7.8f), new Vector3(90f, 0f, 0f)), metal);

        ship.Hull.AddMirroredSlab([new(0.55f, 3.5f), new(0.55f, 2.5f), new(1.9f, 2.2f), new(1.9f, 2.8f)],
            new Vector3(0f, 0f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.12f, main);
        var wingAcross = Vector3.Normalize(new Vector3(1f, -0.04f, 0f));
        // The tilted axis drops the wing by 0.04 per unit outwards: at 5.3 it has sunk about 0.21,
        // to y -0.41, which is why the tip light sits at y -0.4.
        ship.Hull.AddMirroredSlab([new(0.9f, -0.4f), new(0.9f, -5.9f), new(5.3f, -5.9f), new(5.3f, -5.0f)],
            new Vector3(0f, -0.2f, 0f), wingAcross, Vector3.UnitZ, 0.24f, main);
        // Raised by 0.02 and made 0.02 thicker than the wing, so that its top is not coplanar with
        // the wing's, which would flicker.
        ship.Hull.AddMirroredSlab([new(4.4f, -4.1f), new(4.4f, -5.9f), new(5.3f, -5.9f), new(5.3f, -5.0f)],
            new Vector3(0f, -0.2f + 0.02f, 0f), wingAcross, Vector3.UnitZ, 0.26f, trim);
        ship.Glow.AddMirroredBox(new Vector3(5.3f, -0.4f, -5.45f), Vector3.Zero, new Vector3(0.14f, 0.14f, 0.8f), metal);
        // With y as the across axis the outline stands upright on the centre line, so this is a
        // single fin and is not mirrored. Its root at 0.8 lies just under the hull's top.
        ship.Hull.AddSlab([new(0.8f, -2.2f), new(0.8f, -5.6f), new(2.9f, -6.4f), new(2.9f, -5.1f)],
            Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 0.22f, second);
        // Missile racks under the delta.
        ship.Hull.AddMirroredMesh(MeshFactory.Capsule(0.2f, 2.4f, 10, 3), ShipMeshBuilder.Place(new Vector3(2.6f, -0.55f, -2.8f), new Vector3(90f, 0f, 0f)), metal);

        ship.AddEngine(new Vector3(0f, 0f, -6.3f), 0.7f, 1.8f);
        ship.AddEngine(new Vector3(1.25f, -0.3f, -6.05f), 0.45f, 1.3f);
        ship.AddEngine(new Vector3(-1.25f, -0.3f, -6.05f), 0.45f, 1.3f);
        return ship;
    }
}
