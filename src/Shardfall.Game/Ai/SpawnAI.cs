using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ai;

/// <summary>
/// An AI spawner placed by a planetary system beneath its ring, told whether its squadron is enemy
/// or friendly: half a second after it appears it lays out a cube of ships, one every 0.05 s, and
/// once both spawn routines are done it puts itself away. The ships are not its children and live on.
/// </summary>
public sealed class SpawnAI : Behaviour
{
    public const string ObjectName = "Spawn AI";

    /// <summary>The spawners of the current scene, in the order they were placed.</summary>
    public static readonly List<SpawnAI> placed = new();

    public bool enemyAiOn;
    public Template? enemyAi;
    public int spawnEnemyScale = 5;
    /// <summary>Ships per edge of a squadron's cube unless a spawner is told otherwise.</summary>
    public const int DefaultSquadronEdge = 2;

    public int amountEnemyAi = DefaultSquadronEdge;
    public bool friendlyAiOn;
    public Template? friendlyAi;
    public int spawnFriendlyScale = 5;
    public int amountFriendlyAi = DefaultSquadronEdge;
    public static readonly WaitForSeconds delay0 = new(0.05f);
    public static readonly WaitForSeconds delay1 = new(0.5f);
    public Transform? thisTransform;
    public bool friendlyAiEnd;
    public bool enemyAiEnd;

    protected override void Awake()
    {
        thisTransform = Transform;
        placed.Add(this);
    }

    protected override void Start()
    {
        StartRoutine(nameof(EnemyAi));
        StartRoutine(nameof(FriendlyAi));
        StartRoutine(nameof(AITRAshDestroy));
    }

    protected override void OnDestroy() => placed.Remove(this);

    private IEnumerator EnemyAi()
    {
        yield return Squadron(enemyAiOn, enemyAi, spawnEnemyScale, amountEnemyAi);
        enemyAiEnd = true;
    }

    private IEnumerator FriendlyAi()
    {
        yield return Squadron(friendlyAiOn, friendlyAi, spawnFriendlyScale, amountFriendlyAi);
        friendlyAiEnd = true;
    }

    /// <summary>After half a second, when switched on and given a template, one ship of the cube every 0.05 s.</summary>
    private IEnumerator Squadron(bool on, Template? template, int scale, int edge)
    {
        yield return delay1;
        if (!on || template is null) yield break;
        for (var i = 0; i < SquadronSize(edge); i++)
        {
            yield return delay0;
            Place(template, scale, edge, i);
        }
    }

    private IEnumerator AITRAshDestroy()
    {
        while (true)
        {
            yield return delay1;
            if (enemyAiEnd && friendlyAiEnd) TrashForAI.InTrash(GameObject);
        }
    }

    private void Place(Template template, int scale, int edge, int index)
    {
        var t = thisTransform!;
        AiHangar.Launch(template, t.Position + Offset(scale, edge, index), t.Rotation);
    }

    /// <summary>Ships in a squadron of <paramref name="edge"/> per grid edge.</summary>
    public static int SquadronSize(int edge) => edge <= 0 ? 0 : edge * edge * edge;

    /// <summary>
    /// The place of ship <paramref name="index"/> in its cube, x fastest, then y, then z: each axis at
    /// t + s × i, with s the spacing and t = s / 2 − 0.5.
    /// </summary>
    public static Vector3 Offset(int scale, int edge, int index)
    {
        var x = index % edge;
        var y = index / edge % edge;
        var z = index / (edge * edge);
        var t = scale * 0.5f - 0.5f;
        return new Vector3(t + scale * x, t + scale * y, t + scale * z);
    }
}
