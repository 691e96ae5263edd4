using System.Collections;
using Shardfall.Engine;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Ai;

/// <summary>
/// The level's stock of AI ships, built behind the loading cover a few a frame from the scene's
/// first frame on: as many of each kind as the planetary systems' spawners will lay out, kept
/// switched off under a hidden shelf. A spawner launches a stocked ship instead of building one in
/// play; an empty shelf falls back to building, and a ship built so is one the shelf no longer needs.
/// A launched ship wakes exactly as a freshly built one would.
/// </summary>
public sealed class AiHangar : Behaviour
{
    public const string ObjectName = "AI Hangar";

    /// <summary>
    /// Ships built per frame: a ship takes 0.1-0.4 ms, and the whole stock (some two hundred) in one
    /// frame held the level's first picture back by up to 90 ms.
    /// </summary>
    public const int ShipsPerFrame = 8;

    public static AiHangar? current;

    private readonly Dictionary<Template, Stack<GameObject>> stock = new();
    private readonly List<(Template Template, int Left)> toBuild = new(2);
    private Transform? shelf;

    protected override void Awake()
    {
        current = this;
        var hidden = new GameObject("Shelf", Transform);
        hidden.SetActive(false);
        shelf = hidden.Transform;
    }

    protected override void Start()
    {
        if (!Class_AI.aiSpawnOn) return;
        var (enemies, friendlies) = ShipsTheSystemsWillSpawn(GameObject.FindObjectsOfType<PlanetarySystem>());
        var templates = Runtime.Current.Templates;
        AiTemplates.Register(templates);
        toBuild.Add((templates.Get(AiTemplates.EnemyShip), enemies));
        toBuild.Add((templates.Get(AiTemplates.FriendlyShip), friendlies));
        StartRoutine(Fill());
    }

    /// <summary>Ships of <paramref name="template"/> the shelf has still to build.</summary>
    public int StillToBuild(Template template)
    {
        foreach (var (kind, left) in toBuild)
            if (kind == template) return left;
        return 0;
    }

    private IEnumerator Fill()
    {
        for (var i = 0; i < toBuild.Count; i++)
        {
            while (toBuild[i].Left > 0)
            {
                var batch = Math.Min(ShipsPerFrame, toBuild[i].Left);
                toBuild[i] = (toBuild[i].Template, toBuild[i].Left - batch);
                Stock(toBuild[i].Template, batch);
                yield return null;
            }
        }
    }

    // A ship built in play, the shelf being empty, is one the shelf need not build any more.
    private void BuiltInPlay(Template template)
    {
        for (var i = 0; i < toBuild.Count; i++)
            if (toBuild[i].Template == template && toBuild[i].Left > 0) toBuild[i] = (template, toBuild[i].Left - 1);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>
    /// Ships of each kind the spawners under <paramref name="systems"/> lay out. The first system to
    /// generate is friendly; systems start in the order they were placed, the order listed here. A
    /// miscount costs only speed: a short shelf builds in play, a long one stays switched off.
    /// </summary>
    public static (int Enemies, int Friendlies) ShipsTheSystemsWillSpawn(IReadOnlyList<PlanetarySystem> systems)
    {
        var squadron = SpawnAI.SquadronSize(SpawnAI.DefaultSquadronEdge);
        var (enemies, friendlies) = (0, 0);
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.satellitesOrbit == null || system.spawnAI is null) continue;
            var at = system.Transform.Position;
            var (enemy, friendly) = Class_PlanetarySystem.SpawnerKind(true, i == 0, Class_AdditionalTools.PositionSeed(at, Class_PlanetarySystem.SpawnerSideSeedFactor));
            var ships = Class_PlanetarySystem.SpawnerCells(at) * squadron;
            if (enemy) enemies += ships;
            if (friendly) friendlies += ships;
        }
        return (enemies, friendlies);
    }

    /// <summary>Builds <paramref name="count"/> switched-off ships of <paramref name="template"/>, their paintable meshes already their own.</summary>
    public void Stock(Template template, int count)
    {
        if (!stock.TryGetValue(template, out var shelved)) stock[template] = shelved = new Stack<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            var ship = template.Instantiate(shelf);
            if (ship.GetComponent<AiCustomization>() is { } paint) paint.OwnMeshes();
            shelved.Push(ship);
        }
    }

    /// <summary>Ships of <paramref name="template"/> still on the shelf.</summary>
    public int Stocked(Template template) => stock.TryGetValue(template, out var shelved) ? shelved.Count : 0;

    /// <summary>A ship of <paramref name="template"/> at the given place: a stocked one woken there, else a new one.</summary>
    public static GameObject Launch(Template template, Vector3 position, Quaternion rotation)
    {
        if (current == null) return template.Instantiate(position, rotation);
        if (!current!.stock.TryGetValue(template, out var shelved) || shelved.Count == 0)
        {
            current.BuiltInPlay(template);
            return template.Instantiate(position, rotation);
        }
        var ship = shelved.Pop();
        ship.Transform.SetPositionAndRotation(position, rotation);
        ship.Transform.SetParent(null, true);
        return ship;
    }
}
