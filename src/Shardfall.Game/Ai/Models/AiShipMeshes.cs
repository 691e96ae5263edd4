/*
 * Builds the hull and eye meshes of both ship types, near and far, from a few corner points. Each
 * mesh sits behind a Lazy, so it is built on the first read of its property and the same instance
 * is returned from then on. The builders lay out convex parts with Box and Spindle, model only the
 * +X side of paired parts and let Mirror add the other, then Merge joins them and applies
 * ModelScale. Coordinates here are therefore in units before scaling. Hull and eyes stay separate
 * meshes because ShipLooks paints each with its own palette coordinate.
 */
using Shardfall.Engine.Rendering;
using static Shardfall.Game.Ai.Models.ConvexParts;

namespace Shardfall.Game.Ai.Models;

/// <summary>
/// The AI ships' meshes, nose along +Z, about five units long before the seeded size. The enemy
/// raider is a dark arrowhead with swept wings, forward prongs and a dorsal fin; the friendly
/// warden a rounder hull on straight wings with upturned tips. Each has a far look of a few faces,
/// and a pair of eyes set forward on the hull, drawn apart so their colour reads.
/// </summary>
public static class AiShipMeshes
{
    /// <summary>Drawn a little larger than the parts are laid out, so a ship reads at the distances a dogfight keeps.</summary>
    public const float ModelScale = 1.35f;

    private static readonly Lazy<Mesh> RaiderHull = new(BuildRaiderHull);
    private static readonly Lazy<Mesh> RaiderEyes = new(() => Eyes("Raider eyes", new Vector3(0.3f, 0.26f, 1f), 0.2f));
    /// <summary>
    /// One four-cornered spindle, 8 triangles against the 38 faces of the near hull. Its side
    /// corners reach x = ±2.3 like the near wing tips, so the span holds when the look changes.
    /// </summary>
    private static readonly Lazy<Mesh> RaiderFarHull = new(() => Merge("Raider far hull", ModelScale,
        Spindle(new Vector3(0f, 0.05f, 2.3f), new Vector3(0f, 0.05f, -1.6f),
            [new Vector3(2.3f, -0.05f, -1.5f), new Vector3(0f, 0.5f, -0.1f), new Vector3(-2.3f, -0.05f, -1.5f), new Vector3(0f, -0.35f, 0f)])));
    /// <summary>
    /// Slightly larger than the near eyes, 0.24 against 0.2, in the same place.
    /// </summary>
    private static readonly Lazy<Mesh> RaiderFarEyes = new(() => Eyes("Raider far eyes", new Vector3(0.3f, 0.26f, 1f), 0.24f));

    private static readonly Lazy<Mesh> WardenHull = new(BuildWardenHull);
    private static readonly Lazy<Mesh> WardenEyes = new(() => Eyes("Warden eyes", new Vector3(0.27f, 0.38f, 0.85f), 0.19f));
    /// <summary>
    /// The side corners at x = ±2 match the outer edge of the near hull's winglets.
    /// </summary>
    private static readonly Lazy<Mesh> WardenFarHull = new(() => Merge("Warden far hull", ModelScale,
        Spindle(new Vector3(0f, 0f, 1.9f), new Vector3(0f, 0f, -1.7f),
            [new Vector3(2f, 0.1f, -0.2f), new Vector3(0f, 0.45f, 0f), new Vector3(-2f, 0.1f, -0.2f), new Vector3(0f, -0.4f, 0f)])));
    private static readonly Lazy<Mesh> WardenFarEyes = new(() => Eyes("Warden far eyes", new Vector3(0.28f, 0.38f, 0.85f), 0.22f));

    /// <summary>
    /// Every caller gets the same mesh, so writing to it would change all ships that share it;
    /// recolouring has to go to a ship's own copy.
    /// </summary>
    public static Mesh EnemyHull => RaiderHull.Value;
    public static Mesh EnemyEyes => RaiderEyes.Value;
    public static Mesh EnemyFarHull => RaiderFarHull.Value;
    public static Mesh EnemyFarEyes => RaiderFarEyes.Value;
    public static Mesh FriendlyHull => WardenHull.Value;
    public static Mesh FriendlyEyes => WardenEyes.Value;
    public static Mesh FriendlyFarHull => WardenFarHull.Value;
    public static Mesh FriendlyFarEyes => WardenFarEyes.Value;

    private static Mesh BuildRaiderHull()
    {
        // The nose at z = 2.3 ends up at 3.105 after scaling, just behind the muzzle sparks that
        // AiTemplates puts at 2.4 × ModelScale = 3.24.
        var fuselage = Spindle(new Vector3(0f, 0.05f, 2.3f), new Vector3(0f, 0.05f, -1.5f),
            [new Vector3(0.55f, 0f, 0.2f), new Vector3(0f, 0.5f, -0.1f), new Vector3(-0.55f, 0f, 0.2f), new Vector3(0f, -0.35f, 0f)]);
        // Root ring first, then tip ring. Both run in the same corner order, because Box joins
        // corner i to corner i + 4 and a different order would twist the wing.
        var wing = Box([
            new Vector3(0.35f, 0.1f, 0.9f), new Vector3(0.35f, 0.1f, -1.2f), new Vector3(0.35f, -0.1f, -1.2f), new Vector3(0.35f, -0.1f, 0.9f),
            new Vector3(2.3f, 0.02f, -1.1f), new Vector3(2.3f, 0.02f, -1.9f), new Vector3(2.3f, -0.06f, -1.9f), new Vector3(2.3f, -0.06f, -1.1f)]);
        // Narrows from 0.35 wide at z = 0.5 to 0.06 at z = 1.9.
        var prong = Box([
            new Vector3(0.55f, 0.09f, 0.5f), new Vector3(0.9f, 0.09f, 0.5f), new Vector3(0.9f, -0.09f, 0.5f), new Vector3(0.55f, -0.09f, 0.5f),
            new Vector3(0.74f, 0.03f, 1.9f), new Vector3(0.8f, 0.03f, 1.9f), new Vector3(0.8f, -0.03f, 1.9f), new Vector3(0.74f, -0.03f, 1.9f)]);
        // Straddles x = 0, so it is merged once and not mirrored; its top falls from 0.95 at the
        // back to 0.4 in front.
        var fin = Box([
            new Vector3(-0.05f, 0.25f, -1.3f), new Vector3(0.05f, 0.25f, -1.3f), new Vector3(0.04f, 0.95f, -1.6f), new Vector3(-0.04f, 0.95f, -1.6f),
            new Vector3(-0.05f, 0.3f, -0.2f), new Vector3(0.05f, 0.3f, -0.2f), new Vector3(0.04f, 0.4f, -0.5f), new Vector3(-0.04f, 0.4f, -0.5f)]);
        return Merge("Raider hull", ModelScale, fuselage, wing, Mirror(wing), prong, Mirror(prong), fin);
    }

    private static Mesh BuildWardenHull()
    {
        var ring = new Vector3[8];
        for (var i = 0; i < ring.Length; i++)
        {
            // Eight even steps round an ellipse: i = 0 gives (0.7, 0) and i = 2 gives (0, 0.5).
            // The corners must follow one another, since Spindle joins each to the next and the
            // last to the first.
            var a = MathF.Tau * i / ring.Length;
            ring[i] = new Vector3(MathF.Cos(a) * 0.7f, MathF.Sin(a) * 0.5f, 0f);
        }
        var fuselage = Spindle(new Vector3(0f, 0f, 1.9f), new Vector3(0f, 0f, -1.7f), ring);
        var wing = Box([
            new Vector3(0.5f, 0.08f, 0.5f), new Vector3(0.5f, 0.08f, -0.8f), new Vector3(0.5f, -0.08f, -0.8f), new Vector3(0.5f, -0.08f, 0.5f),
            new Vector3(1.9f, 0.05f, 0.15f), new Vector3(1.9f, 0.05f, -0.6f), new Vector3(1.9f, -0.05f, -0.6f), new Vector3(1.9f, -0.05f, 0.15f)]);
        // Its base at y = 0 lies within the thickness of the wing tip, which runs from -0.05 to
        // 0.05, so no gap shows between them.
        var winglet = Box([
            new Vector3(1.85f, 0f, 0.15f), new Vector3(1.85f, 0f, -0.6f), new Vector3(1.95f, 0f, -0.6f), new Vector3(1.95f, 0f, 0.15f),
            new Vector3(1.92f, 0.75f, -0.25f), new Vector3(1.92f, 0.75f, -0.7f), new Vector3(2f, 0.75f, -0.7f), new Vector3(2f, 0.75f, -0.25f)]);
        // Reaches back to z = -1.9, past the fuselage's rear point at -1.7, so its end face stays
        // visible.
        var engine = Box([
            new Vector3(-0.35f, 0.25f, -1.9f), new Vector3(0.35f, 0.25f, -1.9f), new Vector3(0.35f, -0.25f, -1.9f), new Vector3(-0.35f, -0.25f, -1.9f),
            new Vector3(-0.45f, 0.35f, -0.9f), new Vector3(0.45f, 0.35f, -0.9f), new Vector3(0.45f, -0.35f, -0.9f), new Vector3(-0.45f, -0.35f, -0.9f)]);
        return Merge("Warden hull", ModelScale, fuselage, wing, Mirror(wing), winglet, Mirror(winglet), engine);
    }

    /// <summary>Two small glowing diamonds at ±x of <paramref name="right"/>, looking forward.</summary>
    private static Mesh Eyes(string name, Vector3 right, float size)
    {
        // Longer to the front and flatter below: a size of 0.2 at z = 1 and y = 0.26 spans z from
        // 0.8 to 1.36 and y from 0.14 to 0.46. Keep the size below the x of the centre, or the eye
        // would touch its mirror image.
        var eye = Spindle(right + new Vector3(0f, 0f, size * 1.8f), right - new Vector3(0f, 0f, size),
            [right + new Vector3(size, 0f, 0f), right + new Vector3(0f, size, 0f), right - new Vector3(size, 0f, 0f), right - new Vector3(0f, size * 0.6f, 0f)]);
        return Merge(name, ModelScale, eye, Mirror(eye));
    }
}
