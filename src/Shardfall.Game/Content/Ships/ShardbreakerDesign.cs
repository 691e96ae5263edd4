/*
 * Composes a capital ship from a central hull, two side hulls and the slabs that bridge them, then
 * sets faceted crystals on the side hulls. Draw makes the blueprint and its paints first, adds the
 * structure, reuses one crystal mesh at several scales, and closes with the engines. The side
 * hulls' offset of x 3.3 is repeated by the crystals and outer engines, so these must all move
 * together.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>Shardbreaker: the flagship, an ivory-and-gold bridge hull between two side hulls crowned with cyan crystal shards, four engines.</summary>
public static class ShardbreakerDesign
{
    public const string ModelName = "ship_shardbreaker";

    public static ShipBlueprint Draw()
    {
        var ship = new ShipBlueprint(ModelName, liveryRow: 5, accent: new Color(0.5f, 2.4f, 2.8f), flame: new Color(0.45f, 0.95f, 1f));
        var main = ship.Paint(ShipPalette.MainHull);
        var second = ship.Paint(ShipPalette.SecondHull);
        var trim = ship.Paint(ShipPalette.Trim);
        var dark = ship.Paint(ShipPalette.DarkPanel);
        var metal = ship.Paint(ShipPalette.LightMetal);

        ship.Hull.AddLoft(
        [
            new(7.5f, 0.05f, 0.05f, 0f),
            new(5.5f, 0.8f, 0.6f, 0.1f, 2.6f),
            new(2f, 1.3f, 1.0f, 0.2f, 3f),
            new(-2f, 1.4f, 1.1f, 0.2f, 3f),
            new(-5.5f, 1.1f, 0.9f, 0.1f, 3f),
        ], 20, main);
        // Centred at the height of the hull's top, 0.2 + 1.0 = 1.2 at z 2, so its lower part is
        // sunk into the hull.
        ship.AddCanopy(new Vector3(0f, 1.2f, 1.4f), new Vector3(1.2f, 0.72f, 2.3f));
        ship.Hull.AddBox(new Vector3(0f, 1.45f, -2.2f), Vector3.Zero, new Vector3(1.1f, 0.5f, 3.2f), second);

        HullSection[] sideHull =
        [
            new(5.2f, 0.12f, 0.12f),
            new(3.6f, 0.72f, 0.72f, 0f, 3f),
            new(-4f, 0.82f, 0.82f, 0f, 3f),
            new(-6f, 0.72f, 0.72f, 0f, 3f),
        ];
        ship.Hull.AddMirroredLoft(sideHull, 16, second, new Vector3(3.3f, 0f, 0f));
        // The bridging slab runs from 0.9, inside the central hull, to 3.1, past the side hull's
        // inner face at 3.3 - 0.82 = 2.48, so both ends are buried.
        ship.Hull.AddMirroredSlab([new(0.9f, 1.5f), new(0.9f, -3.2f), new(3.1f, -3.7f), new(3.1f, 1.0f)],
            new Vector3(0f, 0.1f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.3f, trim);
        ship.Hull.AddMirroredSlab([new(0.4f, -2.2f), new(0.4f, -5.4f), new(2.4f, -6.0f), new(2.4f, -4.6f)],
            new Vector3(3.6f, 0.3f, 0f), Vector3.Normalize(new Vector3(1f, 0.8f, 0f)), Vector3.UnitZ, 0.2f, main);

        // Crystal shards: a prong ahead of each side hull and a crown along its back.
        var crystal = MeshFactory.IcoSphere(0.5f, 0);
        // The mesh has radius 0.5, so each scale is the size across: about 2.6 long here, from z
        // 4.9 to 7.5. The rear end is sunk in the side hull, whose front is at 5.2.
        ship.Glow.AddMirroredMesh(crystal, ShipMeshBuilder.Place(new Vector3(3.3f, 0f, 6.2f), Vector3.Zero, new Vector3(0.35f, 0.35f, 2.6f)), metal);
        for (var i = 0; i < 3; i++)
        {
            // Shards stand at z 2.0, -0.1 and -2.2, with heights shrinking from 1.6 through 1.3 to
            // 1.0 towards the tail.
            var z = 2f - i * 2.1f;
            ship.Glow.AddMirroredMesh(crystal, ShipMeshBuilder.Place(new Vector3(3.3f, 1.0f, z), new Vector3(-35f, 0f, 10f), new Vector3(0.3f, 1.6f - i * 0.3f, 0.3f)), metal);
        }
        ship.Glow.AddMirroredBox(new Vector3(1.35f, 0.25f, -0.5f), Vector3.Zero, new Vector3(0.06f, 0.18f, 4f), metal);
        ship.Hull.AddMirroredMesh(MeshFactory.Cylinder(0.16f, 2.4f, 10), ShipMeshBuilder.Place(new Vector3(0.6f, -0.8f, 5.2f), new Vector3(90f, 0f, 0f)), dark);

        ship.AddEngine(new Vector3(3.3f, 0f, -6.1f), 0.6f, 1.6f);
        ship.AddEngine(new Vector3(-3.3f, 0f, -6.1f), 0.6f, 1.6f);
        // The inner pair sits further forward because the central hull ends at z -5.5 and the side
        // hulls at -6; each engine is 0.1 behind its own hull.
        ship.AddEngine(new Vector3(0.55f, 0.1f, -5.6f), 0.45f, 1.3f);
        ship.AddEngine(new Vector3(-0.55f, 0.1f, -5.6f), 0.45f, 1.3f);
        return ship;
    }
}
