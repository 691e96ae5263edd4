using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;
using Shardfall.Game.Progression.Analytics;

namespace Shardfall.Game.Progression;

/// <summary>
/// The one owner of the player's progress and of the game tables. The first instance survives
/// every scene load, loads the record and the tables once and starts the analytics service; all
/// other code reads and changes progress through it. The record is rewritten whole after every
/// change.
/// </summary>
public sealed partial class DataManager : Singleton<DataManager>
{
    public static int SelectedMap;
    public static int SelectedLevel;

    /// <summary>Told the displayed coin value while the balance animates, and the final balance at the end.</summary>
    public Action<int>? GoldCallback;

    public string? levelContentJson;
    public string? rankDataJson;
    public string? rankRewardDataJson;
    public string? mergeDataJson;
    public AudioClip? clickSfx;
    public AudioSource? audioSource;
    public List<ShipData> shipDatas = [];
    public List<LevelData> levelDatas = [];
    public List<RankIcon> rankIcons = [];

    /// <summary>Sprite names of the twelve skill icons; skill id N uses entry N - 1.</summary>
    public List<string> skillIcons = [];

    public Dictionary<int, Dictionary<int, LevelContent>> levelContents = new();
    public List<RankData> rankDatas = [];
    public List<MergeData> mergeDatas = [];
    public Dictionary<int, Dictionary<int, RankRewardData>> rankRewardDics = new();
    public UserData userData = new();

    private bool showCoin;
    private bool showSystem;
    private bool showRate;

    private AnalyticsService? analytics;
    private MainThreadDispatcher? dispatcher;
    private int mainThreadId;

    // The record's text as found at start-up, kept aside should a repair have to change it.
    private string? storedText;

    // A new player's record, not yet written: its first save marks it as counting stars.
    private bool unmarkedNewRecord;

    // Fields of the stored record that could not be read and kept their new-user defaults.
    private readonly List<string> unreadableFields = [];

    /// <summary>The next home screen plays the coin fly-in.</summary>
    public bool ShowCoin { get => showCoin; set => showCoin = value; }

    /// <summary>The next home scene opens on the solar-system map.</summary>
    public bool ShowSystem { get => showSystem; set => showSystem = value; }

    /// <summary>The next home scene may open the rating prompt.</summary>
    public bool ShowRate { get => showRate; set => showRate = value; }

    private static PreferenceStore Preferences => Runtime.Current.Preferences;

    /// <summary>Done once the analytics start has been queued for its note on the main thread (for those who must not see that note mid-measure).</summary>
    internal Task? AnalyticsStartNoted { get; private set; }

    /// <summary>Takes the catalogue and the four table texts from <paramref name="content"/>, as a scene would set them.</summary>
    public void UseContent(GameContent content)
    {
        levelContentJson = content.LevelContentJson;
        rankDataJson = content.RankDataJson;
        rankRewardDataJson = content.RankRewardDataJson;
        mergeDataJson = content.MergeDataJson;
        shipDatas = [.. content.Ships];
        levelDatas = [.. content.Maps];
    }

    protected override void OnAwake()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        dispatcher = Runtime.Current.Dispatcher;
        TakeMissingContent();
        LoadData();
        StartAnalytics();
    }

    protected override void OnApplicationQuit()
    {
        if (_enabled) analytics?.Flush(TimeSpan.FromSeconds(2));
    }

    protected override void OnDestroy()
    {
        if (_enabled) analytics?.Flush(TimeSpan.FromSeconds(2));
    }

    public void LoadData()
    {
        LoadUserData();
        LoadLevelContent();
        LoadRankData();
        LoadRankRewardData();
        LoadMergeData();
        TakeMissingRankIcons();
        RepairUserData();
    }

    public void SaveUserData()
    {
        // A record created now has its stars from the start: the one-time grant of old records
        // must never run on it. The mark goes first, so that no kill can leave the record without it.
        if (unmarkedNewRecord)
        {
            Preferences.SetInt(UserDataKeys.NewStarSystem, 0);
            unmarkedNewRecord = false;
        }
        Preferences.SetString(UserDataKeys.UserData, UserDataWriter.Write(userData));
    }

    public void LoadUserData()
    {
        storedText = null;
        unmarkedNewRecord = false;
        unreadableFields.Clear();
        KeepAsideIfNotText();
        var text = Preferences.GetString(UserDataKeys.UserData, "");
        if (string.IsNullOrEmpty(text))
        {
            StartNewUser();
            return;
        }
        try
        {
            userData = UserDataReader.Read(text, unreadableFields);
        }
        catch (GameDataException e)
        {
            var key = KeepAside(UserDataKeys.CorruptPrefix, text);
            Preferences.DeleteKey(UserDataKeys.UserData);
            Log.Error($"The saved progress \"{UserDataKeys.UserData}\" cannot be read ({e.Position}: {e.Problem}); "
                + $"it is kept under \"{key}\" and the game starts as a new player.");
            StartNewUser();
            return;
        }
        storedText = text;
        CheckOldUser();
    }

    /// <summary>Gives every level of every map a zero-star slot.</summary>
    public void CheckNewUser()
    {
        foreach (var map in levelDatas)
        {
            var mapStar = new MapStar();
            foreach (var _ in map.planetDatas) mapStar.levelStars.Add(new LevelStar());
            userData.mapStars.Add(mapStar);
        }
    }

    /// <summary>Brings a stored record up to the current map list; nothing stored is removed.</summary>
    public void CheckOldUser()
    {
        for (var i = 0; i < levelDatas.Count; i++)
        {
            if (userData.mapStars.Count <= i) userData.mapStars.Add(new MapStar());
            var levelStars = userData.mapStars[i].levelStars;
            for (var j = 0; j < levelDatas[i].planetDatas.Length; j++)
                if (levelStars.Count < j + 1) levelStars.Add(new LevelStar());
        }
        // A record from before the ship list owns none; every player owns the default ship.
        if (userData.unlockedShipIds.Count == 0) userData.unlockedShipIds.Add(0);
        CheckNewVersionData();
        SaveUserData();
    }

    /// <summary>A one-time grant of three stars on every level before the progress pointer, for records older than star counting.</summary>
    public void CheckNewVersionData()
    {
        if (Preferences.GetInt(UserDataKeys.NewStarSystem, 1) != 1) return;
        Preferences.SetInt(UserDataKeys.NewStarSystem, 0);
        for (var i = 0; i < userData.mapStars.Count && i <= userData.Map; i++)
        {
            var levelStars = userData.mapStars[i].levelStars;
            var end = i < userData.Map ? levelStars.Count : Math.Min(userData.Level, levelStars.Count);
            for (var j = 0; j < end; j++) levelStars[j].count = 3;
        }
    }

    public void LoadLevelContent()
    {
        levelContents = new Dictionary<int, Dictionary<int, LevelContent>>();
        foreach (var row in GameTableReader.ReadLevelContents(ParseTable(levelContentJson, nameof(levelContentJson))))
        {
            if (!levelContents.TryGetValue(row.Map, out var levels)) levelContents[row.Map] = levels = new Dictionary<int, LevelContent>();
            levels.TryAdd(row.Level, row);
        }
    }

    public void LoadRankData() => rankDatas = GameTableReader.ReadRankDatas(ParseTable(rankDataJson, nameof(rankDataJson)));

    public void LoadRankRewardData()
    {
        rankRewardDics = new Dictionary<int, Dictionary<int, RankRewardData>>();
        foreach (var row in GameTableReader.ReadRankRewardDatas(ParseTable(rankRewardDataJson, nameof(rankRewardDataJson))))
        {
            if (!rankRewardDics.TryGetValue(row.id, out var boxes)) rankRewardDics[row.id] = boxes = new Dictionary<int, RankRewardData>();
            if (!boxes.TryAdd(row.reward_id, row))
                Log.Warning($"Rank {row.id} has a second reward row for box {row.reward_id}; the first one counts.");
        }
    }

    public void LoadMergeData() => mergeDatas = GameTableReader.ReadMergeDatas(ParseTable(mergeDataJson, nameof(mergeDataJson)));

    public void PlayClickSound()
    {
        if (IsSoundOn() && clickSfx is not null && audioSource != null) audioSource!.PlayOneShot(clickSfx);
    }

    private void StartNewUser()
    {
        unmarkedNewRecord = true;
        userData = new UserData();
        userData.Check();
        CheckNewUser();
    }

    // Fields that could not be read have kept their defaults, and values that index the catalogue
    // or the tables are brought into range, so that no screen fails on a record written by another
    // release; every other field stays as stored, and the text as found is kept aside first.
    private void RepairUserData()
    {
        if (storedText is null) return;
        var repairs = UserDataRepair.Repair(userData, levelDatas, shipDatas.Count, rankDatas.Count);
        if (repairs.Count == 0 && unreadableFields.Count == 0) return;
        var key = KeepAside(UserDataKeys.RepairedPrefix, storedText);
        var found = new List<string>(2);
        if (unreadableFields.Count > 0) found.Add($"fields that cannot be read, reset to their defaults: {string.Join("; ", unreadableFields)}");
        if (repairs.Count > 0) found.Add($"values out of range: {string.Join("; ", repairs)}");
        Log.Warning($"The saved progress held {string.Join(", and ", found)}; every other field is kept, and the text as found is kept under \"{key}\".");
        SaveUserData();
    }

    // A record stored as a number is no record, but it is the player's: it is kept aside, not
    // overwritten by the first save of a new record.
    private static void KeepAsideIfNotText()
    {
        const string Absent = "\0";
        if (!Preferences.HasKey(UserDataKeys.UserData) || Preferences.GetString(UserDataKeys.UserData, Absent) != Absent) return;
        var key = FreeAsideKey(UserDataKeys.CorruptPrefix);
        var asFloat = Preferences.GetFloat(UserDataKeys.UserData, float.NaN);
        if (!float.IsNaN(asFloat)) Preferences.SetFloat(key, asFloat);
        else Preferences.SetInt(key, Preferences.GetInt(UserDataKeys.UserData));
        Preferences.DeleteKey(UserDataKeys.UserData);
        Log.Error($"The saved progress \"{UserDataKeys.UserData}\" is stored as a number, not as a record; "
            + $"it is kept under \"{key}\" and the game starts as a new player.");
    }

    private static string KeepAside(string prefix, string text)
    {
        var key = FreeAsideKey(prefix);
        Preferences.SetString(key, text);
        return key;
    }

    private static string FreeAsideKey(string prefix)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var key = prefix + stamp;
        for (var n = 1; Preferences.HasKey(key); n++) key = $"{prefix}{stamp}-{n}";
        return key;
    }

    private static DataNode ParseTable(string? json, string name) =>
        DataNodeReader.Parse(json ?? throw new InvalidOperationException($"{name} is not set."), name);

    private void TakeMissingContent()
    {
        if (levelContentJson is null || rankDataJson is null || rankRewardDataJson is null || mergeDataJson is null
            || shipDatas.Count == 0 || levelDatas.Count == 0)
        {
            var content = GameContent.Current;
            levelContentJson ??= content.LevelContentJson;
            rankDataJson ??= content.RankDataJson;
            rankRewardDataJson ??= content.RankRewardDataJson;
            mergeDataJson ??= content.MergeDataJson;
            if (shipDatas.Count == 0) shipDatas = [.. content.Ships];
            if (levelDatas.Count == 0) levelDatas = [.. content.Maps];
        }
        if (skillIcons.Count == 0)
            for (var id = 1; id <= UserSkill.Count; id++) skillIcons.Add(string.Create(CultureInfo.InvariantCulture, $"icon_skill_{id}"));
    }

    private void TakeMissingRankIcons()
    {
        for (var rank = rankIcons.Count; rank < rankDatas.Count; rank++)
        {
            rankIcons.Add(new RankIcon
            {
                small_icon = string.Create(CultureInfo.InvariantCulture, $"icon_rank_{rank}_small"),
                normal_icon = string.Create(CultureInfo.InvariantCulture, $"icon_rank_{rank}"),
            });
        }
    }

    private void StartAnalytics()
    {
        analytics = Runtime.Current.GetService(static _ => new AnalyticsService(GameEnvironment.DataDirectory));
        var mainThread = dispatcher!;
        var service = analytics;
        // Nothing waits for the start; its outcome is noted on the main thread when it comes.
        AnalyticsStartNoted = service.StartAsync().ContinueWith(
            started =>
            {
                if (started.IsCompletedSuccessfully && started.Result)
                    mainThread.Enqueue(() => Log.Info($"Analytics: events go to {service.FilePath}."));
            },
            TaskScheduler.Default);
    }
}
