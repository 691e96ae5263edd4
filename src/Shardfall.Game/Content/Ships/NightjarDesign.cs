/*
 * Shapes a flying wing from a low centre body and two flat panels on each side. Draw creates the
 * blueprint, takes its paints, lays the body, panels and glowing edges, then adds the exhaust
 * shroud and engines. The panels and the light along them repeat the same edge in separate
 * outlines, so a change to the planform has to be made in all of them.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Ships;

/// <summary>Nightjar: a flat black flying wing without a tail, violet light running along its leading edges.</summary>
public static class NightjarDesign
{
    public const string ModelName = "ship_nightjar";

    public static ShipBlueprint Draw()
    {
        var ship = new ShipBlueprint(ModelName, liveryRow: 4, accent: new Color(1.7f, 0.6f, 2.9f), flame: new Color(0.75f, 0.35f, 1f));
        var main = ship.Paint(ShipPalette.MainHull);
        var second = ship.Paint(ShipPalette.SecondHull);
        var dark = ship.Paint(ShipPalette.DarkPanel);
        var metal = ship.Paint(ShipPalette.LightMetal);

        ship.Hull.AddLoft(
        [
            new(6.8f, 0.15f, 0.06f, 0f, 3f),
            new(4.0f, 1.2f, 0.42f, 0.05f, 3f),
            new(0f, 1.8f, 0.58f, 0.05f, 3.2f),
            new(-3f, 1.6f, 0.46f, 0f, 3f),
            new(-4.3f, 1.0f, 0.3f, 0f, 3f),
        ], 20, main);
        ship.AddCanopy(new Vector3(0f, 0.45f, 2.5f), new Vector3(1.0f, 0.42f, 2.1f));

        // The wing, with a saw-tooth trailing edge made of two panels.
        ship.Hull.AddMirroredSlab([new(1.3f, 3.4f), new(1.3f, -3.7f), new(4.0f, -2.2f), new(4.0f, 0.55f)],
            new Vector3(0f, -0.02f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.2f, main);
        // Meets the inner panel at x 4.0 and shares its front corner at z 0.55, so the leading
        // edge runs on unbroken. At the back the inner panel ends at -2.2 and this one starts at
        // -3.6, and that step is the saw tooth.
        ship.Hull.AddMirroredSlab([new(4.0f, 0.55f), new(4.0f, -3.6f), new(7.0f, -4.3f), new(7.0f, -2.5f)],
            new Vector3(0f, -0.02f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.16f, second);
        // Light lines along the leading edges and the wingtips.
        ship.Glow.AddMirroredSlab([new(1.4f, 3.5f), new(7.0f, -2.45f), new(7.0f, -2.7f), new(1.4f, 3.2f)],
            new Vector3(0f, 0.06f, 0f), Vector3.UnitX, Vector3.UnitZ, 0.08f, metal);
        // Centred on the tip edge, which runs from z -2.5 to -4.3, and a little shorter than its
        // 1.8.
        ship.Glow.AddMirroredBox(new Vector3(7.0f, 0f, -3.4f), Vector3.Zero, new Vector3(0.08f, 0.12f, 1.6f), metal);
        // Dorsal intakes and flat exhaust shrouds.
        ship.Hull.AddMirroredBox(new Vector3(0.9f, 0.45f, -1.0f), new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.25f, 2.4f), dark);
        // The intake's front face is at z -1.0 + 1.2 = 0.2; centred at 0.22 and 0.04 deep, the
        // light lies right against it. Further back it would be hidden inside the box.
        ship.Glow.AddMirroredBox(new Vector3(0.9f, 0.5f, 0.22f), Vector3.Zero, new Vector3(0.55f, 0.14f, 0.04f), metal);
        ship.Hull.AddBox(new Vector3(0f, 0f, -4.0f), Vector3.Zero, new Vector3(2.6f, 0.42f, 0.8f), dark);

        ship.AddEngine(new Vector3(0.72f, 0f, -4.45f), 0.42f, 1.2f);
        ship.AddEngine(new Vector3(-0.72f, 0f, -4.45f), 0.42f, 1.2f);
        return ship;
    }
}
