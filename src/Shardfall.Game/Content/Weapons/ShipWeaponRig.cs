/*
 * Creates the effects attached to the player's ship once and keeps them for reuse, switched off
 * until needed. Build runs the private constructor, which hangs the sparks on the muzzle, the
 * collapsar on the aim and the rest on the ship, then exposes them as read-only properties. The
 * beams are hidden by disabling their line renderers; the other effects are hidden by deactivating
 * their objects. The helpers each build one kind of effect and return the part that callers
 * switch.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// The weapon effects that live on the player's ship rather than in the pool: muzzle sparks per
/// weapon, the laser and destroyer beams with their glow and end flare, the collapsar field held
/// out in front along the aim, the (idle) pulse wave and the fire of the sun's zone.
/// </summary>
public sealed class ShipWeaponRig
{
    /// <summary>How far ahead of the aim the collapsar field opens: about where the planet's surface is.</summary>
    public const float CollapsarDistance = 370f;

    /// <summary>Radius of the collapsar field at scale 1 (it opens at 0.7).</summary>
    public const float CollapsarRadius = 50f;

    /// <summary>
    /// The order matters for the laser: its flare is parented to the beam object, so LaserLine must
    /// exist first.
    /// </summary>
    private ShipWeaponRig(Transform ship, Transform aim, Transform muzzle)
    {
        DefaultSparks = MuzzleSparks(muzzle, "Default Sparks", WeaponColors.Default, 1f);
        LightSparks = MuzzleSparks(muzzle, "Light Sparks", WeaponColors.Missile, 1f);
        LaserSparks = MuzzleSparks(muzzle, "Laser Sparks", WeaponColors.Laser, 1.2f);
        PulseSparks = MuzzleSparks(muzzle, "Pulse Sparks", WeaponColors.BlackHole, 1.2f);
        DestroyerSparks = MuzzleSparks(muzzle, "Destroyer Sparks", WeaponColors.Destroyer, 1.8f);

        LaserLine = Beam(ship, "Laser Beam", WeaponColors.Laser, 0.45f, 2.4f);
        // Holds the end-point effects in a single object, so that LaserImpact can move or switch
        // them together. It stays inactive while the beam is off.
        var flare = new GameObject("Laser Flare", LaserLine.Transform);
        var flareSparks = WeaponParticles.Stream(flare.Transform, "Flare Sparks", WeaponColors.Laser, 90f, 30f, 0.7f, 0.3f, 70f);
        WeaponParticles.Aim(flareSparks, -Vector3.UnitZ);
        WeaponParticles.Swirl(flare.Transform, "Flare Glow", WeaponColors.Bright(WeaponColors.Laser, 1.4f), 1.5f, 40f, 5f, 1f);
        flare.SetActive(false);
        // Sits on the beam's own object, which remains active even when the line is disabled.
        var impact = LaserLine.GameObject.AddComponent<LaserImpact>();
        impact.lazerImpact = flare;
        DestroyerLine = Beam(ship, "Destroyer Beam", WeaponColors.Destroyer, 1.1f, 5f);

        Collapsar = CollapsarField(aim);
        Pulse = PulseWave(ship);
        Fire = ShipFire(ship);
    }

    /// <summary>
    /// These return the live objects, not copies, so switching one here switches the effect on the
    /// ship.
    /// </summary>
    public GameObject DefaultSparks { get; }
    public GameObject LightSparks { get; }
    public GameObject LaserSparks { get; }
    public GameObject PulseSparks { get; }
    public GameObject DestroyerSparks { get; }
    public LineRenderer LaserLine { get; }
    public LineRenderer DestroyerLine { get; }
    public GameObject Collapsar { get; }
    public GameObject Pulse { get; }
    public GameObject Fire { get; }

    /// <summary>Builds the effects under <paramref name="ship"/>: sparks at <paramref name="muzzle"/>, the field ahead of <paramref name="aim"/>.</summary>
    public static ShipWeaponRig Build(Transform ship, Transform aim, Transform muzzle) => new(ship, aim, muzzle);

    /// <summary>
    /// Wraps a stream and a glow in one inactive holder, so a single SetActive call controls both.
    /// The size factor enlarges both emitters: 1.8 for the destroyer against 1 for the default gun.
    /// </summary>
    private static GameObject MuzzleSparks(Transform muzzle, string name, Color color, float size)
    {
        var go = new GameObject(name, muzzle);
        // Simulated in local space, so sparks already in flight move with the muzzle instead of
        // being left behind by a fast ship.
        WeaponParticles.Stream(go.Transform, "Sparks", color, 70f * size, 26f, 0.5f * size, 0.16f, 28f, worldSpace: false);
        WeaponParticles.Swirl(go.Transform, "Glow", WeaponColors.Bright(color, 1.3f), 0.4f * size, 30f, 2.4f * size, 0.5f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Draws a beam as two additive lines: a narrow, near-white core and a wide, faint halo below
    /// it in the hierarchy. Only the core line is returned; the halo reaches it through BeamGlow's
    /// source. Both narrow towards the far end: the laser's core goes from 0.45 to 0.315 and its
    /// halo from 2.4 to 1.92.
    /// </summary>
    private static LineRenderer Beam(Transform ship, string name, Color color, float width, float glowWidth)
    {
        var core = new GameObject(name, ship);
        var line = core.AddComponent<LineRenderer>();
        // Just a start and an end; whoever fires the beam must set both points before enabling the
        // line.
        line.PositionCount = 2;
        line.StartWidth = width;
        line.EndWidth = width * 0.7f;
        line.StartColor = Color.Lerp(Color.White, color, 0.3f);
        line.EndColor = Color.Lerp(Color.White, color, 0.5f);
        line.Blend = BlendMode.Additive;
        // Disables the renderer and not the object, so components and children on the beam keep
        // their own state.
        line.Enabled = false;

        var halo = new GameObject(name + " Glow", core.Transform);
        var glow = halo.AddComponent<LineRenderer>();
        glow.PositionCount = 2;
        glow.StartWidth = glowWidth;
        glow.EndWidth = glowWidth * 0.8f;
        glow.StartColor = color.WithAlpha(0.55f);
        glow.EndColor = color.WithAlpha(0.35f);
        glow.Blend = BlendMode.Additive;
        glow.Enabled = false;
        // Links the halo to the core line, the only one the callers receive.
        halo.AddComponent<BeamGlow>().source = line;
        return line;
    }

    /// <summary>
    /// Builds the field as a child of the aim, so it swings with the aim and stays
    /// CollapsarDistance ahead of it. The visible bubble and the trigger share CollapsarRadius, so
    /// what the player sees is what the field touches.
    /// </summary>
    private static GameObject CollapsarField(Transform aim)
    {
        var field = new GameObject("Collapsar", aim) { Tag = HitterTags.BulletCollapsar, Layer = PhysicsLayers.PlayerShot };
        field.Transform.LocalPosition = new Vector3(0f, 0f, CollapsarDistance);
        var d = CollapsarRadius * 2f;
        EraserTemplate.Visual(field.Transform, "Bubble", WeaponMeshes.FineSphere, WeaponMaterials.Shell(WeaponColors.Collapsar.WithAlpha(0.4f)), d);
        EraserTemplate.Visual(field.Transform, "Core", WeaponMeshes.FineSphere, WeaponMaterials.Void, d * 0.28f);
        // Wider than the dark core (40 against 28 across), so a glowing rim shows around it.
        EraserTemplate.Visual(field.Transform, "Core Glow", WeaponMeshes.Sphere, WeaponMaterials.Glow(WeaponColors.Bright(WeaponColors.Collapsar, 0.6f)), d * 0.4f);
        for (var i = 0; i < 3; i++)
        {
            // The ring mesh has radius 1, so the last argument is a radius here: 27.5, 37.5 and
            // 47.5 for the three rings, all within the bubble's 50.
            var ring = EraserTemplate.Visual(field.Transform, "Ring " + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                WeaponMeshes.Ring, WeaponMaterials.Glow(WeaponColors.Bright(WeaponColors.Collapsar, 1.2f)), CollapsarRadius * (0.55f + i * 0.2f));
            // Gives each ring a different tilt: 20, 80 and 140 degrees about X and 0, 35 and 70
            // about Y, so they cross instead of lying in one plane.
            ring.Transform.LocalRotation = Rotations.FromEuler(60f * i + 20f, 35f * i, 15f);
        }
        WeaponParticles.Swirl(field.Transform, "Infall", WeaponColors.Collapsar, CollapsarRadius, 220f, 5f, CollapsarRadius * 0.9f);
        WeaponParticles.Swirl(field.Transform, "Infall White", Color.Lerp(WeaponColors.Collapsar, Color.White, 0.6f), CollapsarRadius * 0.7f, 120f, 3f, CollapsarRadius * 0.7f);

        var trigger = field.AddComponent<SphereCollider>();
        trigger.Radius = CollapsarRadius;
        trigger.IsTrigger = true;
        var lights = field.AddComponent<WeaponCollapsar>();
        lights.light0 = WeaponLight.Create(field.Transform, WeaponColors.Collapsar, 120f, 3f);
        lights.light1 = WeaponLight.Create(field.Transform, Color.Lerp(WeaponColors.Collapsar, Color.White, 0.5f), 60f, 2f);
        // Switched off last, once the trigger and both lights are in place; activating the field
        // shows the visuals and enables the trigger together.
        field.SetActive(false);
        return field;
    }

    private static GameObject PulseWave(Transform ship)
    {
        var pulse = new GameObject(HitterTags.PulseLevel1, ship) { Layer = PhysicsLayers.PulseWave };
        // The sphere mesh is 1 across, so twice ExplosionRadius makes its edge coincide with the
        // trigger below.
        EraserTemplate.Visual(pulse.Transform, "Wave", WeaponMeshes.FineSphere, WeaponMaterials.Shell(WeaponColors.BlackHole.WithAlpha(0.25f)), WeaponPulse.ExplosionRadius * 2f);
        var trigger = pulse.AddComponent<SphereCollider>();
        trigger.Radius = WeaponPulse.ExplosionRadius;
        trigger.IsTrigger = true;
        var wave = pulse.AddComponent<WeaponPulse>();
        wave.lightFx = WeaponLight.Create(pulse.Transform, WeaponColors.BlackHole, 40f);
        pulse.SetActive(false);
        return pulse;
    }

    private static GameObject ShipFire(Transform ship)
    {
        var fire = new GameObject("Fire", ship);
        var flames = WeaponParticles.Swirl(fire.Transform, "Flames", WeaponColors.Fire, 5f, 160f, 3.2f, -6f);
        // Replaces the lifetime chosen by Swirl with a random range, so the flames don't all die
        // at the same age.
        flames.Main.StartLifetime = new FloatRange(0.4f, 0.8f);
        var sparks = WeaponParticles.Stream(fire.Transform, "Embers", new Color(1f, 0.8f, 0.3f), 60f, 12f, 0.5f, 0.7f, 60f);
        // Sends the embers along the ship's own up axis at the time of building.
        WeaponParticles.Aim(sparks, Vector3.UnitY);
        fire.SetActive(false);
        return fire;
    }
}
