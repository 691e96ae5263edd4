namespace Shardfall.Game.Progression;

/// <summary>Preference keys of the player's record.</summary>
public static class UserDataKeys
{
    public const string UserData = "USERDATA";

    /// <summary>Prefix of the keys an unreadable record is kept under, followed by the UTC time it was found.</summary>
    public const string CorruptPrefix = "USERDATA_CORRUPT_";

    /// <summary>Prefix of the keys the original text of a repaired record is kept under.</summary>
    public const string RepairedPrefix = "USERDATA_REPAIRED_";

    public const string NewStarSystem = "NEW_STAR_SYSTEM";
    public const string Sound = "SOUND";
    public const string Vibration = "VIBRATION";

    private static readonly string[] SkillNames =
        ["Skill_1", "Skill_2", "Skill_3", "Skill_4", "Skill_5", "Skill_6", "Skill_7", "Skill_8", "Skill_9", "Skill_10", "Skill_11", "Skill_12"];

    /// <summary>The field name of skill <paramref name="id"/> (1..12).</summary>
    public static string Skill(int id) => SkillNames[id - 1];
}
