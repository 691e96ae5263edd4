using Shardfall.Engine;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Ai;

/// <summary>
/// The level's stock of AI ships, built on the scene's first frame behind the loading cover: as
/// many of each kind as the planetary systems' spawners will lay out, kept switched off under a
/// hidden shelf. A spawner launches a stocked ship instead of building one in play; an empty shelf
/// falls back to building. A launched ship wakes exactly as a freshly built one would.
/// </summary>
public sealed class AiHangar : Behaviour
{
    public const string ObjectName = "AI Hangar";

    public static AiHangar? current;

    private readonly Dictionary<Template, Stack<GameObject>> stock = new();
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
        Stock(templates.Get(AiTemplates.EnemyShip), enemies);
        Stock(templates.Get(AiTemplates.FriendlyShip), friendlies);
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
        if (current == null || !current!.stock.TryGetValue(template, out var shelved) || shelved.Count == 0)
            return template.Instantiate(position, rotation);
        var ship = shelved.Pop();
        ship.Transform.SetPositionAndRotation(position, rotation);
        ship.Transform.SetParent(null, true);
        return ship;
    }
}
