using System.Text;
using Shardfall.Game.Content.Ships;
using Shardfall.Game.Core;

namespace Shardfall.Game.Progression;

/// <summary>
/// Everything authored that the game reads at start-up: the map catalogue, the ship list and the
/// four game tables, checked against each other. <see cref="Load"/> is the one entry point; it
/// throws a <see cref="GameDataException"/> naming the file and position of the first problem.
/// </summary>
public sealed class GameContent
{
    public const string MapsFile = "catalog/maps.json";
    public const string ShipsFile = "catalog/ships.json";
    public const string LevelContentFile = "tables/level_content.json";
    public const string RankDataFile = "tables/rank_data.json";
    public const string RankRewardDataFile = "tables/rank_reward_data.json";
    public const string MergeDataFile = "tables/merge_data.json";

    private static readonly Lock CurrentGate = new();
    private static GameContent? current;

    private GameContent(
        IReadOnlyList<LevelData> maps, IReadOnlyList<ShipData> ships,
        ContentFile levelContent, ContentFile rankData, ContentFile rankRewardData, ContentFile mergeData)
    {
        Maps = maps;
        Ships = ships;
        LevelContentJson = levelContent.Text;
        RankDataJson = rankData.Text;
        RankRewardDataJson = rankRewardData.Text;
        MergeDataJson = mergeData.Text;
    }

    /// <summary>The maps in map order, each with its planets in level order.</summary>
    public IReadOnlyList<LevelData> Maps { get; }

    /// <summary>The ships, indexed by ship id.</summary>
    public IReadOnlyList<ShipData> Ships { get; }

    public string LevelContentJson { get; }
    public string RankDataJson { get; }
    public string RankRewardDataJson { get; }
    public string MergeDataJson { get; }

    /// <summary>
    /// The content the game runs with. The application sets it from <see cref="Load"/> before
    /// anything else; until then it is loaded on first use from <see cref="GameEnvironment.AssetsDirectory"/>.
    /// </summary>
    public static GameContent Current
    {
        get
        {
            lock (CurrentGate) return current ??= Load(GameEnvironment.AssetsDirectory);
        }
        set
        {
            lock (CurrentGate) current = value;
        }
    }

    /// <summary>Reads and checks every content file under <paramref name="assetsDirectory"/>.</summary>
    /// <exception cref="GameDataException">A file is missing, malformed, or disagrees with another.</exception>
    public static GameContent Load(string assetsDirectory)
    {
        var maps = ContentFile.Read(assetsDirectory, MapsFile);
        var ships = ContentFile.Read(assetsDirectory, ShipsFile);
        var levels = ContentFile.Read(assetsDirectory, LevelContentFile);
        var ranks = ContentFile.Read(assetsDirectory, RankDataFile);
        var rewards = ContentFile.Read(assetsDirectory, RankRewardDataFile);
        var merges = ContentFile.Read(assetsDirectory, MergeDataFile);

        var mapList = MapCatalogueReader.Read(maps.Root);
        var shipList = ShipCatalogueReader.Read(ships.Root);
        GameContentCheck.ShipModels(ships.Root, shipList, [.. ShipTemplates.Names]);
        var check = new GameContentCheck(mapList);
        check.LevelTable(levels.Root, GameTableReader.ReadLevelContents(levels.Root));
        check.RankTable(ranks.Root, GameTableReader.ReadRankDatas(ranks.Root));
        check.RankRewardTable(rewards.Root, GameTableReader.ReadRankRewardDatas(rewards.Root));
        check.MergeTable(merges.Root, GameTableReader.ReadMergeDatas(merges.Root));
        return new GameContent(mapList, shipList, levels, ranks, rewards, merges);
    }

    /// <summary>One content file: its text (kept for the data manager) and its parsed tree.</summary>
    private sealed record ContentFile(string Text, DataNode Root)
    {
        public static ContentFile Read(string assetsDirectory, string relativePath)
        {
            var path = Path.Combine(assetsDirectory, relativePath.Replace('/', Path.DirectorySeparatorChar));
            var bytes = DataNodeReader.ReadBytes(path);
            var root = DataNodeReader.Parse(bytes, path);
            return new ContentFile(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), root);
        }
    }
}
