using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// A planetary system placed in the level: on its first frame it tilts its ring from the seed and
/// generates its planet, its ring of moons and asteroid groups and the AI spawners beneath; the
/// ring then turns slowly while the player is near enough to see it move.
/// </summary>
public sealed class PlanetarySystem : Behaviour
{
    public const string ObjectName = "Planetary System";

    public Template? planet;
    public Template? moon;
    public Template? asteroid;
    public Template? spawnAI;
    public Transform? satellitesOrbit;
    public static readonly WaitForSeconds delay0 = new(1.5f);
    public Transform? thisTransform;
    public float randomRotationUp;
    public float sqrtDistanceLod;
    public bool rotationLod;
    public bool planetDestroyed;

    /// <summary>The planet the generation made (null until it has).</summary>
    public GameObject? planetObject;

    protected override void Start()
    {
        thisTransform = Transform;
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        sqrtDistanceLod = Class_Interface.distanceLod * Class_Interface.distanceLod;
        randomRotationUp = Class_AdditionalTools.PositionSeed(Transform, 0.73f) * 0.05f;
        // Known from the start, so that nothing turns before the first check: the ring is laid out
        // still, whatever the frame rate.
        rotationLod = Class_Controller.SqrMagnitudeToPlayer(Transform) >= sqrtDistanceLod;
        if (satellitesOrbit != null)
            satellitesOrbit!.LocalEulerAngles = new Vector3(
                Class_AdditionalTools.PositionSeed(Transform, 1.1f) * 15f,
                Class_AdditionalTools.PositionSeed(Transform, 2.2f) * 15f,
                Class_AdditionalTools.PositionSeed(Transform, 3.3f) * 15f);
        if (satellitesOrbit == null) return;
        StartRoutine(Class_PlanetarySystem.Generation(this));
        StartRoutine(LevelOfDetail());
        StartRoutine(Spin());
    }

    private IEnumerator LevelOfDetail()
    {
        while (!planetDestroyed)
        {
            yield return delay0;
            var body = planetObject == null ? null : planetObject!.GetComponent<Planet>();
            planetDestroyed = body is not null && body.planetDestroyed;
            rotationLod = Class_Controller.SqrMagnitudeToPlayer(Transform) >= sqrtDistanceLod;
        }
    }

    private IEnumerator Spin()
    {
        while (!planetDestroyed)
        {
            if (rotationLod)
            {
                yield return delay0;
                continue;
            }
            yield return WaitForFixedUpdate.Instance;
            satellitesOrbit!.Rotate(Vector3.UnitY, randomRotationUp, Space.Self);
        }
    }
}
