/*
 * Builds and runs a black hole whose look comes from the level seed. Start launches one routine,
 * Building, which sets colours, jet shapes, scale and tilt, fills the asteroid ring, and then
 * loops over hearing and jets until the player is no longer alive. FixedUpdate turns the hole
 * independently of that routine, using the rate Start stored.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.Player.Scenery;

/// <summary>
/// A scenery black hole shaped by the level seed: hole size, crown and jet colours, size and the
/// tilt of its asteroid ring all follow from it. It builds its ring one cell per frame, then pulses
/// its two jets every four seconds and hums while the player is within hearing.
/// </summary>
public sealed class BlackHole : Behaviour
{
    public static readonly WaitForSeconds delay0 = new(2f);

    public bool on = true;
    public ParticleSystem? crownA;
    public ParticleSystem? crownB;
    public ParticleSystem? quasarA;
    public ParticleSystem? quasarB;
    public Transform? satellitesOrbit;
    public Material? material;
    public Template? asteroid;
    public AudioSource? soundFx;
    public GameObject? QuasarAColider;
    public GameObject? QuasarBColider;
    public Transform? thisTransform;
    public ParticleMainModule? particleMain;
    public float rotateSeedG;
    public float distanceDetectedPlayer;
    public bool triggerDetectedPlayer;

    /// <summary>Asteroids the ring ended up with.</summary>
    public int RingAsteroids { get; private set; }

    protected override void Awake()
    {
        thisTransform = Transform;
        // Silent until the loop in Building first measures the player's distance, which happens
        // after the ring is finished.
        if (soundFx != null) soundFx!.Enabled = false;
    }

    protected override void Start()
    {
        // Checked once: a hole that is off here never builds, and its rotation rate stays 0 even
        // if it is switched on later.
        if (!on) return;
        rotateSeedG = 0.02f * Class_StarSystem.SeedAbsCos();
        StartRoutine(Building());
    }

    protected override void FixedUpdate()
    {
        if (on) thisTransform!.Rotate(0f, rotateSeedG, 0f);
    }

    private IEnumerator Building()
    {
        float seed = Class_StarSystem.seed;
        var s = Class_StarSystem.SeedAbsCos();
        // The cosine keeps the hole size between 0.59 and 0.81 for any seed.
        if (material is not null) material.SetFloat(ShaderProperty.HoleSize, 0.11f * MathF.Cos(12.5f * seed) + 0.7f);

        var fog = RenderSettings.FogColor;
        var dust = new Color(0.62f, 0.43f, 0.4f);
        var jet = new Color(0.9f, 0.4f, 0.4f);
        SetStartColours(crownA, fog, dust);
        SetStartColours(crownB, fog * 1.4f, dust * 1.4f);
        SetStartColours(quasarA, fog * 1.82f, jet);
        SetStartColours(quasarB, fog * 1.82f, jet);
        SetJetShape(quasarA, s, seed);
        SetJetShape(quasarB, s, seed);

        var scale = (s + 0.3f) * 0.9f;
        thisTransform!.LocalScale = new Vector3(scale);
        var hearing = scale * 800f;
        if (soundFx != null) soundFx!.MaxDistance = hearing;
        // Stored squared, to compare with a squared distance without a root. With s = 0.5, scale
        // is 0.72 and hearing 576, so the sound is enabled within 626 units, 50 before its maximum
        // distance.
        distanceDetectedPlayer = (hearing + 50f) * (hearing + 50f);

        var ring = (s + 0.2f) * 50f;
        // Normalising cancels the common factor 60 * s, so every positive s gives the same half
        // turn about the axis (1, 1, -1).
        thisTransform.Rotation = Quaternion.Normalize(new Quaternion(60f * s, 60f * s, -60f * s, 0f));
        var p = thisTransform.Position;
        // Adding the position lets holes that share a seed tilt their rings differently, by at
        // most 15 degrees per axis.
        var phase = p.X + p.Y + p.Z + seed;
        if (satellitesOrbit != null)
            satellitesOrbit!.LocalRotation = Rotations.FromEuler(15f * MathF.Cos(phase * 1.1f), 15f * MathF.Cos(phase * 2.2f), 15f * MathF.Cos(phase * 3.3f));

        var cell = 2f * ring / scale;
        // Both axes run from -7 to 6, so the 196 cells take 196 frames, and the jets and hearing
        // check start only after them.
        for (var x = -7; x < 7; x++)
        {
            for (var z = -7; z < 7; z++)
            {
                PlaceRingCell(x, z, cell, ring, seed);
                yield return null;
            }
        }

        // Tested once per four-second cycle, as is the player's distance, so either change can go
        // unnoticed for that long. The loop ends with the jet colliders off.
        while (Class_Controller.playerAlive)
        {
            triggerDetectedPlayer = Class_Controller.SqrMagnitudeToPlayer(thisTransform) < distanceDetectedPlayer;
            if (soundFx != null && soundFx!.Enabled != triggerDetectedPlayer) soundFx.Enabled = triggerDetectedPlayer;
            SetJets(true);
            yield return delay0;
            SetJets(false);
            yield return delay0;
        }
    }

    /// <summary>One cell of the ring grid: inside the band between 0.6 and 1 of its radius, an asteroid where the seeded noise allows.</summary>
    private void PlaceRingCell(int x, int z, float cell, float ring, float seed)
    {
        var distance = MathF.Sqrt(x * x + z * z);
        // The limits are in cells: 4.2 is 0.6 of 7. Cell (3, 3), at about 4.24, is kept, while (4,
        // 0) and (-7, 0) are skipped.
        if (distance <= 4.2f || distance >= 7f || asteroid is null) return;
        var h = cell * 0.5f - 0.5f;
        var m = h + cell * z;
        var o = h + cell * x;
        // Depends only on the cell, its spacing and the seed, so a seed repeats the same choice of
        // cells.
        var k = MathF.Cos((o + 11.1f + z) * (x + 10.3f + m) * seed * 0.033f);
        var n = PerlinNoise.Sample(k, k);
        if (n <= 0.1f || n >= 0.75f) return;
        var rock = asteroid.Instantiate(satellitesOrbit);
        rock.Transform.Rotation = Rng.Rotation;
        // With ring = 35 and n = 0.5 the rock's scale is 15.
        rock.Transform.LocalScale = new Vector3(n * ring * 0.8f + 1f);
        rock.Transform.LocalPosition = new Vector3(
            o + MathF.Cos(m * n) * ring,
            MathF.Cos(n * (m + o + n)) * ring,
            m + MathF.Cos(o * n) * ring);
        rock.SetActive(true);
        RingAsteroids++;
    }

    private void SetStartColours(ParticleSystem? system, Color a, Color b)
    {
        if (system == null) return;
        particleMain = system!.Main;
        // Alpha is set last, so the brightness factors applied by the caller cannot change the
        // opacity.
        particleMain.StartColor = new ColorRange(a.WithAlpha(0.9f), b.WithAlpha(0.9f));
    }

    private static void SetJetShape(ParticleSystem? jet, float s, float seed)
    {
        if (jet == null) return;
        jet!.Shape.Radius = 0.5f * s;
        // The cosine keeps the cone angle between 1 and 4.
        jet.Shape.Angle = 3f * MathF.Abs(MathF.Cos(s * seed)) + 1f;
    }

    private void SetJets(bool active)
    {
        // Switches just the jets' collider objects; the particle systems are not touched here.
        if (QuasarAColider != null) QuasarAColider!.SetActive(active);
        if (QuasarBColider != null) QuasarBColider!.SetActive(active);
    }
}
