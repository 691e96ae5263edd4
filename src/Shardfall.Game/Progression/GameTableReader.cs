/*
 * Turns parsed table trees into lists of typed rows. Each public reader pairs a column list with a
 * lambda that fills one row, and Rows runs that pair over the array. Ranges and links between
 * tables are not checked here: GameContent.Load hands the lists to GameContentCheck for that, and
 * DataManager reads the tables again to build its lookups.
 */
using Shardfall.Game.Core;

namespace Shardfall.Game.Progression;

/// <summary>
/// Reads the four game tables: each a JSON array of row objects whose keys are the column names.
/// A missing or null column keeps the row's default; a column the table does not have is refused
/// as a typo, and so is a value of the wrong kind.
/// </summary>
public static class GameTableReader
{
    /// <summary>
    /// Must match the keys read in ReadLevelContents: a key read there but missing here makes a row
    /// that holds it fail, and one listed here but not read is silently ignored.
    /// </summary>
    private static readonly string[] LevelColumns =
        ["Map", "Level", "Planet", "Tier", "Planet_HP", "Moon_HP", "Shield_HP", "Time", "Moon_size", "Number_of_moons", "Random_QD"];

    private static readonly string[] RankColumns = ["id", "name", "stars", "reward_1", "reward_2", "reward_3"];

    private static readonly string[] RankRewardColumns =
        ["id", "reward_id", "gold", "skill_1", "skill_2", "skill_3", "skill_4", "skill_5", "skill_6"];

    private static readonly string[] MergeColumns = ["skill_id_1", "skill_id_2", "skill_id_result"];

    public static List<LevelContent> ReadLevelContents(DataNode root) => Rows(root, LevelColumns, row =>
    {
        // The fresh object supplies the defaults: without Time a row keeps -1, which
        // GameContentCheck.LevelTable refuses; without Planet it keeps "Name", which skips the
        // catalogue name check.
        var d = new LevelContent();
        d.Map = row.ReadInt32("Map", d.Map);
        d.Level = row.ReadInt32("Level", d.Level);
        d.Planet = row.ReadString("Planet", d.Planet);
        d.Tier = row.ReadSingle("Tier", d.Tier);
        d.Planet_HP = row.ReadInt32("Planet_HP", d.Planet_HP);
        d.Moon_HP = row.ReadInt32("Moon_HP", d.Moon_HP);
        d.Shield_HP = row.ReadInt32("Shield_HP", d.Shield_HP);
        d.Time = row.ReadInt32("Time", d.Time);
        d.Moon_size = row.ReadSingle("Moon_size", d.Moon_size);
        d.Number_of_moons = row.ReadInt32("Number_of_moons", d.Number_of_moons);
        d.Random_QD = row.ReadInt32("Random_QD", d.Random_QD);
        return d;
    });

    /// <summary>
    /// Rows stay in file order, and GameContentCheck.RankTable requires each id to equal its index.
    /// </summary>
    public static List<RankData> ReadRankDatas(DataNode root) => Rows(root, RankColumns, row =>
    {
        var d = new RankData();
        d.id = row.ReadInt32("id", d.id);
        d.name = row.ReadString("name", d.name);
        d.stars = row.ReadInt32("stars", d.stars);
        d.reward_1 = row.ReadInt32("reward_1", d.reward_1);
        d.reward_2 = row.ReadInt32("reward_2", d.reward_2);
        d.reward_3 = row.ReadInt32("reward_3", d.reward_3);
        return d;
    });

    /// <summary>
    /// Duplicate rank and box pairs pass through; GameContentCheck refuses them, while DataManager
    /// keeps the first.
    /// </summary>
    public static List<RankRewardData> ReadRankRewardDatas(DataNode root) => Rows(root, RankRewardColumns, row =>
    {
        var d = new RankRewardData();
        d.id = row.ReadInt32("id", d.id);
        d.reward_id = row.ReadInt32("reward_id", d.reward_id);
        d.gold = row.ReadInt32("gold", d.gold);
        d.skill_1 = row.ReadInt32("skill_1", d.skill_1);
        d.skill_2 = row.ReadInt32("skill_2", d.skill_2);
        d.skill_3 = row.ReadInt32("skill_3", d.skill_3);
        d.skill_4 = row.ReadInt32("skill_4", d.skill_4);
        d.skill_5 = row.ReadInt32("skill_5", d.skill_5);
        d.skill_6 = row.ReadInt32("skill_6", d.skill_6);
        return d;
    });

    public static List<MergeData> ReadMergeDatas(DataNode root) => Rows(root, MergeColumns, row =>
    {
        // A left-out id stays -1, outside the 1 to 12 that GameContentCheck.MergeTable accepts.
        var d = new MergeData();
        d.skill_id_1 = row.ReadInt32("skill_id_1", d.skill_id_1);
        d.skill_id_2 = row.ReadInt32("skill_id_2", d.skill_id_2);
        d.skill_id_result = row.ReadInt32("skill_id_result", d.skill_id_result);
        return d;
    });

    private static List<T> Rows<T>(DataNode root, string[] columns, Func<DataNode, T> read)
    {
        var rows = new List<T>(root.Items.Count);
        foreach (var row in root.Items)
        {
            // The lambdas look up known names only, so without this a misspelt "Tme" would just
            // leave Time at -1.
            row.RejectUnknownKeys(columns);
            // GameContentCheck pairs rows[i] with table.Items[i], so skipping or reordering items
            // would blame the wrong row.
            rows.Add(read(row));
        }
        return rows;
    }
}
