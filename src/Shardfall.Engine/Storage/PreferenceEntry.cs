namespace Shardfall.Engine.Storage;

/// <summary>One stored preference: its type and the value of that type.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind Kind, int IntValue, float FloatValue, string StringValue)
{
    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0f, "");

    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, "");

    public static PreferenceEntry OfString(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>
    /// Exact sameness, telling 0 from -0 and comparing NaN by its bits, so that a change of sign is
    /// never skipped as "unchanged".
    /// </summary>
    public bool IsSameAs(PreferenceEntry other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);
}
