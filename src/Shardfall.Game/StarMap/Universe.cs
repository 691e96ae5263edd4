using System.Collections;
using System.Diagnostics;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The endless star field: a grid of chunks centred on the player. Every 0.15 s it checks how far
/// the player has gone since the last rebuild; once that is a chunk edge along x or z, it walks the
/// grid again, one column a frame, keeping the chunks still in range and making the new ones, then
/// destroys every chunk the walk did not confirm. It also keeps the sky backdrop on the player.
/// </summary>
public sealed class Universe : Behaviour
{
    private static readonly WaitForSeconds delay0 = new(0.15f);

    public Template? chunkUniverse;
    public int chunkUniverseScale = 50;
    public int numberOfChunkUniverse = 20;
    public Transform? starBackground;
    public Transform? thisTransform;
    public Vector3 offsetPosition;
    public Vector3 chunkUniversePosition;

    /// <summary>The chunks by grid place (the packed x and z of their name), so the keep-or-create test makes no string.</summary>
    public Dictionary<long, ChunkClass> chunkHashtable = new();
    public float chunkUpdateTime;
    public GameObject? chunkObject;
    public int xMove;
    public int zMove;
    public int playerX;
    public int playerZ;

    // The table the clean-up fills while the old one is read; the two swap each rebuild.
    private Dictionary<long, ChunkClass> keptChunks = new();

    /// <summary>What the chunk routine has done so far, for the bot's report.</summary>
    public UniverseStats Stats { get; } = new();

    protected override void Awake() => thisTransform = Transform;

    protected override void Start()
    {
        // The scene's thousands of pooled stars live as long as it does: collecting once now, behind
        // the splash, moves them out of the young generations, so no collection in flight walks them all.
        GC.Collect();
        offsetPosition = new Vector3(99999f);
        chunkUpdateTime = Time.RealtimeSinceStartup;
        StartRoutine(nameof(UniverseGenerator));
    }

    protected override void LateUpdate()
    {
        if (starBackground != null && starBackground!.Position != Class_Controller.playerPosition)
            starBackground.Position = Class_Controller.playerPosition;
    }

    /// <summary>The name a chunk at grid place (<paramref name="x"/>, <paramref name="z"/>) carries.</summary>
    public static string ChunkName(int x, int z) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Chunk Universe {x} {z}");

    /// <summary>True when the player has gone a chunk edge or more along x or z since <paramref name="offset"/>.</summary>
    public static bool NeedsRebuild(Vector3 player, Vector3 offset, int chunkScale, out int xMove, out int zMove)
    {
        xMove = Math.Abs((int)(player.X - offset.X));
        zMove = Math.Abs((int)(player.Z - offset.Z));
        return xMove >= chunkScale || zMove >= chunkScale;
    }

    /// <summary>The grid origin for a player at <paramref name="coordinate"/>: the chunk edge at or below it.</summary>
    public static int GridOrigin(float coordinate, int chunkScale) => (int)MathF.Floor(coordinate / chunkScale) * chunkScale;

    private IEnumerator UniverseGenerator()
    {
        while (true)
        {
            yield return delay0;
            while (!NeedsRebuild(Class_Controller.playerPosition, offsetPosition, chunkUniverseScale, out xMove, out zMove))
                yield return delay0;

            chunkUpdateTime = Time.RealtimeSinceStartup;
            var s = chunkUniverseScale;
            var n = numberOfChunkUniverse;
            playerX = GridOrigin(Class_Controller.playerPosition.X, s);
            playerZ = GridOrigin(Class_Controller.playerPosition.Z, s);
            for (var x = -n; x < n; x++)
            {
                var started = Stopwatch.GetTimestamp();
                for (var z = -n; z < n; z++) Confirm(playerX + x * s, playerZ + z * s);
                Stats.AddStep(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                yield return null;
            }
            var cleaning = Stopwatch.GetTimestamp();
            CleanUp();
            Stats.AddStep(Stopwatch.GetElapsedTime(cleaning).TotalMilliseconds);
            offsetPosition = Class_Controller.playerPosition;
        }
    }

    private void Confirm(int x, int z)
    {
        chunkUniversePosition = new Vector3(x, 0f, z);
        var key = Key(x, z);
        if (chunkHashtable.TryGetValue(key, out var chunk))
        {
            chunk.chunkClassTime = chunkUpdateTime;
            return;
        }
        if (chunkUniverse is null) return;
        chunkObject = chunkUniverse.Instantiate(chunkUniversePosition, Quaternion.Identity, Transform);
        chunkObject.Name = ChunkName(x, z);
        chunkHashtable[key] = new ChunkClass(chunkObject, chunkUpdateTime);
        chunkObject.SetActive(true);
        Stats.ChunksCreated++;
    }

    private void CleanUp()
    {
        keptChunks.Clear();
        foreach (var (key, chunk) in chunkHashtable)
        {
            if (chunk.chunkClassTime != chunkUpdateTime)
            {
                Destroy(chunk.chunkClassObj);
                Stats.ChunksDestroyed++;
            }
            else
            {
                keptChunks[key] = chunk;
            }
        }
        (chunkHashtable, keptChunks) = (keptChunks, chunkHashtable);
        keptChunks.Clear();
        Stats.Rebuilds++;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
