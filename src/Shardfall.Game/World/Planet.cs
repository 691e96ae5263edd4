using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// A scenery planet: a body of pooled chunk cubes coloured from the seed, dressed by its landscape,
/// forest and atmosphere. It registers itself in the list of live planets and watches its body
/// wear down: split, nearly gone (bursts, gravity emptied, dressing gone), gone.
/// </summary>
public sealed class Planet : Behaviour
{
    public const string ObjectName = "Planet";
    public const string BodyName = "Planet Body";

    public GameObject? landscape;
    public GameObject? atmosphere;
    public GameObject? forest;
    public GameObject? gravity;
    public GameObject[] collidersToOptimizeDestruction = [];
    public bool planetDestroyed;
    public static readonly WaitForSeconds delay0 = new(1.5f);
    public GameObject? planetCube;
    public Transform? thisTransform;
    public Transform? planetCubeTransform;
    public Transform? atmosphereTransform;
    public float sqrtDistanceLod;
    public float randomRotationUp;
    public float randomRotationLeft;
    public bool rotationLod;
    public bool brokenStage0;
    public bool brokenStage1;
    public bool brokenStage2;

    /// <summary>Cubes in the whole body.</summary>
    private int wholeCubes;

    // Registered as soon as it exists: systems that start together then find the first one's
    // planet already listed, and only that first system's spawners are friendly.
    protected override void Awake() => Class_PlanetarySystem.listPlanets.Add(GameObject);

    protected override void Start()
    {
        thisTransform = Transform;
        Class_AdditionalTools.RandomName(GameObject, ObjectName);
        sqrtDistanceLod = Class_Interface.distanceLod * Class_Interface.distanceLod;
        randomRotationUp = Class_AdditionalTools.PositionSeed(Transform, 0.39f) * 0.025f;
        randomRotationLeft = Class_AdditionalTools.PositionSeed(Transform, 0.719f) * 0.025f;
        rotationLod = Class_Controller.SqrMagnitudeToPlayer(Transform) >= sqrtDistanceLod;
        var c = MathF.Abs(Class_AdditionalTools.PositionSeed(Transform, 0.115f));
        var uv = new Vector2(c, 0.5f);
        var ground = landscape == null ? null : landscape!.GetComponent<Landscape>();
        if (ground is not null) ground.uvOffset = uv;

        planetCube = new GameObject(BodyName, Transform);
        planetCubeTransform = planetCube.Transform;
        planetCubeTransform.LocalScale = new Vector3(10f);
        wholeCubes = SceneryCubes.FillBody(planetCubeTransform, Class_Body.PlanetCells, uv);

        atmosphereTransform = atmosphere == null ? null : atmosphere!.Transform;
        if (MathF.Abs(Class_AdditionalTools.PositionSeed(Transform, 0.15f)) < 0.3f)
        {
            Class_Body.Hide(atmosphere);
            Class_Body.Hide(forest);
        }
        else if (atmosphereTransform is not null)
        {
            atmosphereTransform.LocalEulerAngles = new Vector3(MathF.Cos(1.1f * c) * 10f, MathF.Cos(2.2f * c) * 10f, MathF.Cos(3.3f * c) * 10f);
            atmosphereTransform.LocalScale = new Vector3(MathF.Abs(4f * Class_AdditionalTools.PositionSeed(Transform, 9.39f)) + 18f);
        }
        StartRoutine(Optimization());
        StartRoutine(Spin());
    }

    protected override void OnDestroy() => Class_PlanetarySystem.listPlanets.Remove(GameObject);

    /// <summary>The destruction watch: every 1.5 s it counts what is left of the body and moves the stages on.</summary>
    private IEnumerator Optimization()
    {
        while (!brokenStage0)
        {
            yield return delay0;
            if (Class_Body.Advance(planetCubeTransform!.ChildCount, wholeCubes, ref brokenStage0, ref brokenStage1, ref brokenStage2))
            {
                rotationLod = false;
                yield return Class_Body.NearlyGone(Transform, planetCubeTransform.LocalScale.X, gravity);
                Class_Body.Hide(gravity);
                Class_Body.Hide(atmosphere);
                Class_Body.Hide(forest);
            }
            if (!brokenStage2) rotationLod = Class_Controller.SqrMagnitudeToPlayer(Transform) >= sqrtDistanceLod;
        }
        planetDestroyed = true;
        Class_PlanetarySystem.listPlanets.Remove(GameObject);
        Class_Body.Hide(planetCube);
        foreach (var obj in collidersToOptimizeDestruction) Class_Body.Hide(obj);
    }

    private IEnumerator Spin()
    {
        while (!brokenStage2)
        {
            if (rotationLod)
            {
                yield return delay0;
                continue;
            }
            yield return WaitForFixedUpdate.Instance;
            Transform.Rotate(Vector3.UnitY, randomRotationUp, Space.Self);
            Transform.Rotate(-Vector3.UnitX, randomRotationLeft, Space.Self);
        }
    }
}
