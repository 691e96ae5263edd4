using System.Collections.Concurrent;
using System.Globalization;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// The HUD's generated sprites, painted once per process on first use and shared by every scene.
/// Sprites named by the game's data ("icon_skill_3", "icon_rank_2", "icon_rank_2_small") are found
/// through <see cref="Get"/>.
/// </summary>
public static class HudSprites
{
    private const string SkillPrefix = "icon_skill_";
    private const string RankPrefix = "icon_rank_";
    private const string SmallSuffix = "_small";

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    /// <summary>Every sprite the in-play HUD shows as it is built, each one painted on its own.</summary>
    private static readonly Func<Sprite>[] InPlay =
    [
        () => Star, () => StarSlot, () => Aim, () => Pause, () => Coin, () => Video, () => ChestClosed, () => ChestOpen,
        () => ChestOpened, () => Planet, () => Clock, () => Home, () => Replay, () => Next, () => Close, () => Special,
        () => Lock, () => Glow, () => TileMask, () => JoystickRing, () => PlanetFill, () => RankFill,
        () => Skill(0), () => Skill(1), () => Skill(2), () => Skill(3), () => Skill(4), () => Skill(5), () => Skill(6),
        () => Skill(7), () => Skill(8), () => Skill(9), () => Skill(10), () => Skill(11), () => Skill(12),
        () => Rank(0), () => Rank(0, small: true),
    ];

    public static Sprite Star => Named("star", HudGlyphs.Star);
    public static Sprite StarSlot => Named("star_slot", HudGlyphs.StarSlot);
    public static Sprite Aim => Named("aim", HudGlyphs.Aim);
    public static Sprite Pause => Named("pause", HudGlyphs.Pause);
    public static Sprite Coin => Named("coin", HudGlyphs.Coin);
    public static Sprite Video => Named("video", HudGlyphs.Video);
    public static Sprite ChestClosed => Named("chest_closed", () => HudGlyphs.Chest(HudGlyphs.ChestState.Closed));
    public static Sprite ChestOpen => Named("chest_open", () => HudGlyphs.Chest(HudGlyphs.ChestState.Open));
    public static Sprite ChestOpened => Named("chest_opened", () => HudGlyphs.Chest(HudGlyphs.ChestState.Opened));
    public static Sprite Planet => Named("planet", HudGlyphs.Planet);
    public static Sprite Clock => Named("clock", HudGlyphs.Clock);
    public static Sprite Home => Named("home", HudGlyphs.Home);
    public static Sprite Replay => Named("replay", HudGlyphs.Replay);
    public static Sprite Next => Named("next", HudGlyphs.Next);
    public static Sprite Close => Named("close", HudGlyphs.Close);
    public static Sprite Special => Named("special", HudGlyphs.Special);
    public static Sprite Lock => Named("lock", HudGlyphs.Lock);
    public static Sprite Glow => Named("glow", HudGlyphs.SoftGlow);
    public static Sprite TileMask => Named("tile_mask", HudGlyphs.TileMask);
    public static Sprite JoystickRing => Named("joystick_ring", HudGlyphs.JoystickRing);
    public static Sprite PlanetFill => Named("planet_fill", static () => HudGlyphs.BarGradient(new Color(1f, 0.82f, 0.3f), new Color(1f, 0.36f, 0.22f), "planet_fill"));
    public static Sprite RankFill => Named("rank_fill", static () => HudGlyphs.BarGradient(new Color(0.25f, 0.85f, 1f), new Color(0.62f, 0.4f, 1f), "rank_fill"));

    /// <summary>
    /// Starts painting the in-play HUD's sprites on pool threads, one work item each. Painted one
    /// after another on the main thread they cost the level's build 110-180 ms; started when the
    /// build begins they are mostly ready by the time the HUD asks, and a sprite still being painted
    /// is waited for rather than painted twice.
    /// </summary>
    public static void PaintAhead()
    {
        foreach (var sprite in InPlay) ThreadPool.QueueUserWorkItem(static paint => _ = paint(), sprite, preferLocal: false);
    }

    /// <summary>The tile of skill <paramref name="id"/> (0 the gun, 1..12 the skills).</summary>
    public static Sprite Skill(int id) =>
        Named(string.Create(CultureInfo.InvariantCulture, $"{SkillPrefix}{id}"), () => SkillIcons.Paint(id));

    /// <summary>The badge of rank <paramref name="rank"/>; the small one is for the rank-up popup.</summary>
    public static Sprite Rank(int rank, bool small = false) =>
        Named(string.Create(CultureInfo.InvariantCulture, $"{RankPrefix}{rank}{(small ? SmallSuffix : "")}"),
            () => RankIcons.Paint(rank, small ? 96 : 128));

    /// <summary>A sprite by the name the game's data gives it; null for a name this library does not paint.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Cache.TryGetValue(name, out var cached)) return cached.Value;
        if (name.StartsWith(SkillPrefix, StringComparison.Ordinal) && TryIndex(name.AsSpan(SkillPrefix.Length), out var skill) && skill <= 12)
            return Skill(skill);
        if (name.StartsWith(RankPrefix, StringComparison.Ordinal))
        {
            var rest = name.AsSpan(RankPrefix.Length);
            var small = rest.EndsWith(SmallSuffix, StringComparison.Ordinal);
            if (small) rest = rest[..^SmallSuffix.Length];
            if (TryIndex(rest, out var rank) && rank < 64) return Rank(rank, small);
        }
        return null;
    }

    private static bool TryIndex(ReadOnlySpan<char> digits, out int value) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static Sprite Named(string name, Func<Texture2D> paint) =>
        Cache.GetOrAdd(name, static (key, p) => new Lazy<Sprite>(() => new Sprite(p(), key)), paint).Value;
}
