using System.Collections;
using Shardfall.Engine;
using Shardfall.Game.Destruction;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.StarMap;

/// <summary>
/// One square of the star field. Over its first frames it walks its grid, one vertex a frame, and
/// puts a pooled star on the few vertices the noise picks; when the chunk is destroyed its stars go
/// back to the pool. It draws nothing itself.
/// </summary>
public sealed class ChunkUniverse : Behaviour
{
    public int heightScaleUniverse = 150;
    public float detailScaleUniverse = 150f;
    public List<GameObject> stars = new();
    public GameObject? starFromPool;
    public Transform? thisTransform;
    public Vector3[] vertices = [];
    public Vector3 starPosition;
    public bool positionTaken;
    public float posX;
    public float posZ;
    public float cosQtObj;
    public float localsclTel;

    protected override void Awake()
    {
        thisTransform = Transform;
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is not null) vertices = mesh.Vertices;
    }

    protected override void Start()
    {
        localsclTel = Transform.LocalScale.X;
        StartRoutine(LocationOfStars());
    }

    protected override void OnDestroy()
    {
        foreach (var star in stars) StarPool.TakeStar(star);
        stars.Clear();
    }

    /// <summary>The vertex walk: one vertex a frame, a star where the noise falls in its narrow window.</summary>
    private IEnumerator LocationOfStars()
    {
        var p = Transform.Position;
        for (var v = 0; v < vertices.Length; v++)
        {
            var vertex = vertices[v];
            var noisePoint = Class_ChunkUniverse.NoisePoint(p, vertex, localsclTel, detailScaleUniverse);
            posX = noisePoint.X;
            posZ = noisePoint.Y;
            vertex.Y = Class_ChunkUniverse.Height(noisePoint, heightScaleUniverse);
            vertices[v] = vertex;
            cosQtObj = Class_ChunkUniverse.CosQt(p, vertex.Y, v);
            var n = Class_ChunkUniverse.StarNoise(cosQtObj);
            if (Class_ChunkUniverse.CarriesStar(n, v)) PlaceStar(Class_ChunkUniverse.StarPosition(p, vertex, localsclTel, vertex.Y));
            yield return null;
        }
    }

    private void PlaceStar(Vector3 position)
    {
        starPosition = position;
        starFromPool = StarPool.GiveStar();
        if (starFromPool == null) return;
        positionTaken = false;
        foreach (var star in stars)
        {
            if (star.Transform.Position != starPosition) continue;
            positionTaken = true;
            break;
        }
        if (positionTaken) return;
        starFromPool!.Transform.Position = starPosition;
        starFromPool.SetActive(true);
        stars.Add(starFromPool);
    }
}
