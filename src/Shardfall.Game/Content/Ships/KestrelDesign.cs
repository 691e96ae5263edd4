/*
 * Assembles a fighter whose wings tie a central fuselage to two separate engine pods. Draw creates
 * the blueprint, fetches paints from it, lofts the fuselage and pods, then lays wings, fins and
 * canards as flat outlines and finishes with the engines. Mirrored calls take one side's
 * coordinates only, while the engines are given side by side and must be edited as a pair.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>Kestrel: a slim sky-blue fighter on swept wings, twin engine nacelles, twin canted fins and canards.</summary>
public static class KestrelDesign
{
    public const string ModelName = "ship_kestrel";

    public static ShipBlueprint Draw()
    {
        var ship = new ShipBlueprint(ModelName, liveryRow: 1, accent: new Color(0.5f, 1.6f, 2.6f), flame: new Color(0.35f, 0.75f, 1f));
        var main = ship.Paint(ShipPalette.MainHull);
        var second = ship.Paint(ShipPalette.SecondHull);
        var trim = ship.Paint(ShipPalette.Trim);
        var dark = ship.Paint(ShipPalette.DarkPanel);
        var metal = ship.Paint(ShipPalette.LightMetal);

        ship.Hull.AddLoft(
        [
            new(7.6f, 0.04f, 0.04f, -0.05f),
            new(6.3f, 0.5f, 0.4f, 0f),
            new(3.5f, 0.9f, 0.72f, 0.1f, 2.6f),
            new(0f, 1.0f, 0.78f, 0.1f, 3f),
            new(-3f, 0.9f, 0.7f, 0.05f, 3f),
            new(-4.4f, 0.6f, 0.5f, 0f),
        ], 18, second);
        ship.Hull.AddBox(new Vector3(0f, 0.72f, -1.6f), Vector3.Zero, new Vector3(0.5f, 0.2f, 3.4f), trim);
        ship.AddCanopy(new Vector3(0f, 0.78f, 3.2f), new Vector3(0.9f, 0.62f, 2.5f));

        // These sections are centred on x 0; the offset passed with the loft carries them out to x
        // 2.1. At their widest they reach in to 2.1 - 0.62 = 1.48, clear of the fuselage, whose
        // half-width peaks at 1.0.
        HullSection[] nacelle =
        [
            new(1.6f, 0.15f, 0.15f),
            new(0.8f, 0.55f, 0.55f),
            new(-3.8f, 0.62f, 0.62f),
            new(-4.5f, 0.56f, 0.56f),
        ];
        ship.Hull.AddMirroredLoft(nacelle, 16, main, new Vector3(2.1f, -0.1f, 0f));
        ship.Glow.AddMirroredBox(new Vector3(2.1f, -0.1f, 1.45f), Vector3.Zero, new Vector3(0.3f, 0.3f, 0.06f), metal);

        var wingAcross = Vector3.Normalize(new Vector3(1f, -0.05f, 0f));
        // The root at 0.8 is buried in the fuselage, about 0.91 to 0.96 wide to each side here, so
        // no gap opens at the joint.
        ship.Hull.AddMirroredSlab([new(0.8f, 1.5f), new(0.8f, -2.6f), new(5.4f, -3.9f), new(5.4f, -2.7f)],
            new Vector3(0f, -0.15f, 0f), wingAcross, Vector3.UnitZ, 0.2f, main);
        // Shares the wing's tip edge but is narrower inboard: at 4.3 the wing spans z -1.70 to
        // -3.59 and this patch only -2.45 to -3.35, so it stays within the wing's outline.
        ship.Hull.AddMirroredSlab([new(4.3f, -2.45f), new(4.3f, -3.35f), new(5.4f, -3.9f), new(5.4f, -2.7f)],
            new Vector3(0f, -0.15f + 0.02f, 0f), wingAcross, Vector3.UnitZ, 0.22f, trim);
        ship.Glow.AddMirroredBox(new Vector3(5.35f, -0.42f, -3.3f), Vector3.Zero, new Vector3(0.12f, 0.12f, 0.9f), metal);

        var finAcross = Vector3.Normalize(new Vector3(0.35f, 1f, 0f));
        // The across axis leans outwards, so a height of 2.1 ends near x 2.79, y 2.38. The root at
        // y 0.4 is sunk slightly into the pod, whose top is near 0.48.
        ship.Hull.AddMirroredSlab([new(0f, -1.8f), new(0f, -4.3f), new(2.1f, -4.8f), new(2.1f, -3.6f)],
            new Vector3(2.1f, 0.4f, 0f), finAcross, Vector3.UnitZ, 0.18f, second);
        ship.Hull.AddMirroredSlab([new(0.6f, 4.6f), new(0.6f, 3.7f), new(1.9f, 3.4f), new(1.9f, 3.9f)],
            new Vector3(0f, 0f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.12f, main);

        // Wing-root guns.
        ship.Hull.AddMirroredMesh(MeshFactory.Cylinder(0.12f, 2.6f, 10), ShipMeshBuilder.Place(new Vector3(1.2f, -0.2f, 2.4f), new Vector3(90f, 0f, 0f)), dark);

        // Each engine sits 0.1 behind its pod's last section at z -4.5, and its radius of 0.5 fits
        // within that section's 0.56.
        ship.AddEngine(new Vector3(2.1f, -0.1f, -4.6f), 0.5f, 1.4f);
        ship.AddEngine(new Vector3(-2.1f, -0.1f, -4.6f), 0.5f, 1.4f);
        return ship;
    }
}
