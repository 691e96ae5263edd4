/*
 * Turns a player's record into one JSON string, built in memory and returned whole. Write opens
 * the root object and emits the known fields in a fixed order, handing the skills and each map's
 * stars to two helpers that write to the same Utf8JsonWriter. Each helper writes one complete
 * object, so the caller must already be where a value is allowed: after a property name or inside
 * an array. The record is only read, and its numbers go out as they stand, without a range check.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Shardfall.Game.Progression;

/// <summary>
/// Writes the player's record as the engine's JSON utility does: one compact object, keys in
/// field order, whole numbers, true/false, lists as arrays and nested records as objects; then
/// the fields a newer release wrote, as they were read.
/// </summary>
public static class UserDataWriter
{
    public static string Write(UserData data)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        // Disposing the writer at the end of this block flushes its pending bytes into the buffer;
        // reading the buffer inside the block could yield truncated JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("Map", data.Map);
            json.WriteNumber("Level", data.Level);
            json.WriteNumber("coin", data.coin);
            json.WritePropertyName("Skill");
            WriteSkill(json, data.Skill);
            json.WriteNumber("currentDaily", data.currentDaily);
            json.WriteBoolean("dailyClaimed", data.dailyClaimed);
            json.WriteBoolean("showRate", data.showRate);
            json.WriteNumber("currentShipId", data.currentShipId);
            json.WriteStartArray("unlockedShipIds");
            foreach (var id in data.unlockedShipIds) json.WriteNumberValue(id);
            json.WriteEndArray();
            json.WriteStartArray("mapStars");
            foreach (var map in data.mapStars) WriteMapStar(json, map);
            json.WriteEndArray();
            json.WriteNumber("Rank", data.Rank);
            json.WriteNumber("RankValue", data.RankValue);
            json.WriteNumber("checkReward", data.checkReward);
            json.WriteNumber("checkInter", data.checkInter);
            json.WriteStartObject("rewardStatus");
            json.WriteBoolean("reward_1_claimed", data.rewardStatus.reward_1_claimed);
            json.WriteBoolean("reward_2_claimed", data.rewardStatus.reward_2_claimed);
            json.WriteBoolean("reward_3_claimed", data.rewardStatus.reward_3_claimed);
            json.WriteEndObject();
            // These come last, after every known key. The writer does not reject duplicate names,
            // so a name already written above would appear twice in the object.
            foreach (var (name, rawJson) in data.OtherFields)
            {
                json.WritePropertyName(name);
                // The stored text is copied verbatim and unchecked, so each entry must already
                // hold one complete JSON value; a broken one would spoil the whole record.
                json.WriteRawValue(rawJson, skipInputValidation: true);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteSkill(Utf8JsonWriter json, UserSkill skill)
    {
        json.WriteStartObject();
        // Ids run from 1 to Count inclusive; starting at 0 would add a key for a skill that does
        // not exist.
        for (var id = 1; id <= UserSkill.Count; id++) json.WriteNumber(UserDataKeys.Skill(id), skill.Get(id));
        json.WriteEndObject();
    }

    /// <summary>
    /// Nests each count in its own object: a map with 3 and 1 stars becomes
    /// {"levelStars":[{"count":3},{"count":1}]}, and one without levels keeps an empty array.
    /// </summary>
    private static void WriteMapStar(Utf8JsonWriter json, MapStar map)
    {
        json.WriteStartObject();
        json.WriteStartArray("levelStars");
        foreach (var level in map.levelStars)
        {
            json.WriteStartObject();
            json.WriteNumber("count", level.count);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
