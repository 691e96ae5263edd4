/*
 * Builds an armoured attack ship from one broad, almost rectangular hull with plates, blades,
 * wings and fins set into it. Draw makes the blueprint, takes the paints, then works outwards from
 * the hull to the wings and tail before adding the engines. Several parts depend on the slope or
 * end point of another, such as the barbs on the wingtips, and nothing recomputes them when that
 * other part changes.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>Manticore: a crimson armoured wedge with mandible blades, forward-swept barbed wings and a three-fin tail.</summary>
public static class ManticoreDesign
{
    public const string ModelName = "ship_manticore";

    public static ShipBlueprint Draw()
    {
        var ship = new ShipBlueprint(ModelName, liveryRow: 2, accent: new Color(2.8f, 0.55f, 0.25f), flame: new Color(1f, 0.35f, 0.15f));
        var main = ship.Paint(ShipPalette.MainHull);
        var second = ship.Paint(ShipPalette.SecondHull);
        var dark = ship.Paint(ShipPalette.DarkPanel);
        var metal = ship.Paint(ShipPalette.LightMetal);

        // Squareness 5 keeps the cross-sections close to boxes, giving flat sides and a flat back;
        // the default of 2 would make them ellipses.
        ship.Hull.AddLoft(
        [
            new(7.8f, 0.1f, 0.05f, -0.1f, 4f),
            new(6.0f, 1.0f, 0.35f, 0f, 5f),
            new(3.0f, 1.7f, 0.7f, 0.1f, 5f),
            new(0f, 1.9f, 0.9f, 0.15f, 5f),
            new(-3f, 1.7f, 0.85f, 0.1f, 5f),
            new(-4.8f, 1.3f, 0.7f, 0.1f, 5f),
        ], 20, main);
        // Armour plates on the back and the prow.
        ship.Hull.AddSlab([new(-0.9f, 5.6f), new(0.9f, 5.6f), new(1.5f, 1.0f), new(-1.5f, 1.0f)],
            new Vector3(0f, 0.62f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.14f, second);
        // This plate begins at z -0.6 and the front one ends at 1.0; the canopy, centred at z 0.2,
        // fills the gap between them.
        ship.Hull.AddSlab([new(-1.2f, -0.6f), new(1.2f, -0.6f), new(1.0f, -4.2f), new(-1.0f, -4.2f)],
            new Vector3(0f, 1.02f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.14f, second);
        ship.AddCanopy(new Vector3(0f, 0.95f, 0.2f), new Vector3(0.85f, 0.45f, 1.8f));

        // Mandible blades either side of the prow.
        ship.Hull.AddMirroredSlab([new(1.4f, 1.2f), new(2.3f, 0.8f), new(1.9f, 6.9f), new(1.5f, 6.6f)],
            new Vector3(0f, -0.1f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.3f, second);
        // At 0.34 high against the blade's 0.3, the strip is not swallowed by the blade's
        // thickness.
        ship.Glow.AddMirroredBox(new Vector3(1.78f, -0.1f, 4.2f), new Vector3(0f, 4f, 0f), new Vector3(0.08f, 0.34f, 4.2f), metal);

        // Forward-swept wings ending in down-turned barbs.
        var wingAcross = Vector3.Normalize(new Vector3(1f, 0.06f, 0f));
        // The tip's z values lie ahead of the root's, which gives the forward sweep. The axis
        // climbs 0.06 per unit, so at 5.75 the wing is about 0.35 up, and the barb starts from
        // that very point.
        ship.Hull.AddMirroredSlab([new(1.7f, -2.9f), new(1.7f, -0.5f), new(5.6f, 1.5f), new(5.9f, 0.5f)],
            new Vector3(0f, 0f, 0f), wingAcross, Vector3.UnitZ, 0.26f, main);
        var barbAcross = Vector3.Normalize(new Vector3(0.25f, -1f, 0f));
        // The first coordinate now counts downwards along the barb: 1.6 ends near x 6.14, y -1.20.
        ship.Hull.AddMirroredSlab([new(0f, 1.3f), new(0f, 0.2f), new(1.6f, 1.6f), new(1.4f, 2.2f)],
            new Vector3(5.75f, 0.35f, 0f), barbAcross, Vector3.UnitZ, 0.2f, second);
        // The yaw follows the leading edge, which gains 2.0 in z over 3.9 in x, an angle of about
        // 27 degrees. If the sweep changes, this angle must change with it.
        ship.Glow.AddMirroredBox(new Vector3(3.9f, 0.2f, -0.05f), new Vector3(0f, -27f, 0f), new Vector3(3.6f, 0.06f, 0.14f), metal);

        // Three fins: one on top, two canted down beneath.
        ship.Hull.AddSlab([new(0.9f, -1.6f), new(0.9f, -4.6f), new(2.8f, -5.2f), new(2.8f, -4.0f)],
            Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 0.22f, second);
        var ventral = Vector3.Normalize(new Vector3(0.7f, -1f, 0f));
        // Distances are measured along the slanted axis from x 0.6, y 0, so the root at 0.6 falls
        // near y -0.49, inside the belly, and the tip at 2.0 near y -1.64.
        ship.Hull.AddMirroredSlab([new(0.6f, -2.2f), new(0.6f, -4.4f), new(2.0f, -4.9f), new(2.0f, -4.0f)],
            new Vector3(0.6f, 0f, 0f), ventral, Vector3.UnitZ, 0.2f, second);

        // Hull-side vents glowing with the reactor's heat.
        for (var i = 0; i < 3; i++)
            ship.Glow.AddMirroredBox(new Vector3(1.93f, 0.15f, -0.8f - i * 0.9f), Vector3.Zero, new Vector3(0.05f, 0.5f, 0.5f), metal);
        // The barrel spans z 3.3 to 6.3. Its rear is sunk in the belly, which then rises towards
        // the prow and leaves the front exposed.
        ship.Hull.AddMirroredMesh(MeshFactory.Cylinder(0.18f, 3f, 10), ShipMeshBuilder.Place(new Vector3(0.7f, -0.55f, 4.8f), new Vector3(90f, 0f, 0f)), dark);

        ship.AddEngine(new Vector3(0.8f, 0.1f, -4.95f), 0.55f, 1.5f);
        ship.AddEngine(new Vector3(-0.8f, 0.1f, -4.95f), 0.55f, 1.5f);
        return ship;
    }
}
