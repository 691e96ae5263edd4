/*
 * Builds one moon, then keeps it turning and watches its body wear down. Start derives scale,
 * spin, colour and extras from the position seed, fills the body with cubes, and only then starts
 * the routines, which need the body's transform and starting cube count. The watch and the spin
 * run side by side and share flags: rotationLod pauses turning, brokenStage2 ends the spin and
 * brokenStage0 ends the watch.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// A moon of a planetary system's ring: sized and coloured from the seed, a body of pooled cubes
/// with a landscape, sometimes an atmosphere and a small ring of rock satellites, watched as it
/// breaks like a planet.
/// </summary>
public sealed class Moon : Behaviour
{
    public const string ObjectName = "Moon";
    public const string BodyName = "Moon Body";

    public GameObject? landscape;
    public GameObject? satellitesOrbit;
    public GameObject? atmosphere;
    public GameObject? gravity;
    public static readonly WaitForSeconds delay0 = new(1.5f);
    public GameObject? moonCube;
    public Transform? thisTransform;
    public Transform? moonCubeTransform;
    public Transform? satellitesOrbitTransform;
    /// <summary>
    /// Holds the squared distance, not a root, so it compares directly with SqrMagnitudeToPlayer: a
    /// distance of 100 is stored as 10000.
    /// </summary>
    public float sqrtDistanceLod;
    public float randomRotationUp;
    public float randomRotationLeft;
    public float scaleMoon;
    /// <summary>
    /// True when the player is at or beyond the distance limit, which means the moon does not turn.
    /// </summary>
    public bool rotationLod;
    public bool brokenStage0;
    public bool brokenStage1;
    public bool brokenStage2;
    public bool noSatellites;

    /// <summary>
    /// Cube count returned when the body was filled; the baseline that the remaining child count is
    /// measured against.
    /// </summary>
    private int wholeCubes;

    /// <summary>The moon's uniform scale for its |PositionSeed(0.112)|: 1 to 3.</summary>
    public static float Scale(float scaleMoon) => 1f + 2f * scaleMoon;

    protected override void Start()
    {
        thisTransform = Transform;
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        sqrtDistanceLod = Class_Interface.distanceLod * Class_Interface.distanceLod;
        scaleMoon = MathF.Abs(Class_AdditionalTools.PositionSeed(Transform, 0.112f));
        Transform.LocalScale = new Vector3(Scale(scaleMoon));
        randomRotationUp = Class_AdditionalTools.PositionSeed(Transform, 0.179f) * 0.03f;
        randomRotationLeft = Class_AdditionalTools.PositionSeed(Transform, 0.813f) * 0.03f;
        rotationLod = Class_Controller.SqrMagnitudeToPlayer(Transform) >= sqrtDistanceLod;
        var g = MathF.Abs(Class_AdditionalTools.PositionSeed(Transform, 0.123f));
        var uv = new Vector2(g, 0.5f);
        var ground = landscape == null ? null : landscape!.GetComponent<Landscape>();
        if (ground is not null) ground.uvOffset = uv;

        moonCube = new GameObject(BodyName, Transform);
        moonCubeTransform = moonCube.Transform;
        moonCubeTransform.LocalScale = new Vector3(10f);
        wholeCubes = SceneryCubes.FillBody(moonCubeTransform, Class_Body.MoonCells, uv);

        // A seed magnitude below 0.6 hides the atmosphere; otherwise it is tilted by up to 16 on
        // each axis, from the same number that colours the body.
        if (MathF.Abs(Class_AdditionalTools.PositionSeed(Transform, 0.151f)) < 0.6f) Class_Body.Hide(atmosphere);
        else if (atmosphere != null)
            atmosphere!.Transform.LocalEulerAngles = new Vector3(MathF.Cos(1.1f * g) * 16f, MathF.Cos(2.2f * g) * 16f, MathF.Cos(3.3f * g) * 16f);

        satellitesOrbitTransform = satellitesOrbit == null ? null : satellitesOrbit!.Transform;
        // Once set here, noSatellites also keeps Spin from touching an orbit transform that may be
        // null.
        if (MathF.Abs(Class_AdditionalTools.PositionSeed(Transform, 125.15f)) < 0.5f || satellitesOrbitTransform is null)
        {
            Class_Body.Hide(satellitesOrbit);
            noSatellites = true;
        }
        else
        {
            StartRoutine(Class_Moon.GenSatellites(Transform, satellitesOrbitTransform, scaleMoon, g));
        }
        StartRoutine(Optimization());
        StartRoutine(Spin());
    }

    private IEnumerator Optimization()
    {
        if (brokenStage0)
        {
            Class_Body.Hide(moonCube);
            yield break;
        }
        while (!brokenStage0)
        {
            yield return delay0;
            // Progress is read from the body's child count, so parenting anything else under the
            // body would distort it.
            if (Class_Body.Advance(moonCubeTransform!.ChildCount, wholeCubes, ref brokenStage0, ref brokenStage1, ref brokenStage2))
            {
                rotationLod = false;
                yield return Class_Body.NearlyGone(Transform, moonCubeTransform.LocalScale.X, gravity);
                Class_Body.Hide(gravity);
                Class_Body.Hide(atmosphere);
            }
            // Skipped once brokenStage2 is set, so the false assigned above stays in place.
            if (!brokenStage2) rotationLod = Class_Controller.SqrMagnitudeToPlayer(Transform) >= sqrtDistanceLod;
        }
        Class_Body.Hide(moonCube);
    }

    private IEnumerator Spin()
    {
        while (!brokenStage2)
        {
            // While far away, it rechecks every 1.5 seconds instead of every physics step.
            if (rotationLod)
            {
                yield return delay0;
                continue;
            }
            yield return WaitForFixedUpdate.Instance;
            moonCubeTransform!.Rotate(Vector3.UnitY, randomRotationUp, Space.Self);
            moonCubeTransform.Rotate(-Vector3.UnitX, randomRotationLeft, Space.Self);
            // The orbit turns against the body at twice its rate: 0.02 for the body gives -0.04
            // here. The two are siblings, so neither carries the other round.
            if (!noSatellites) satellitesOrbitTransform!.Rotate(Vector3.UnitY, -2f * randomRotationUp, Space.Self);
        }
    }
}
