namespace Shardfall.Game.Localization;

/// <summary>
/// One text in every language the game speaks: its key, then English, Vietnamese, Korean, Japanese,
/// French, German, Portuguese, Hindi, Arabic, Russian, Italian, Spanish, Chinese and Thai.
/// An empty field means the text has not been translated into that language yet.
/// </summary>
public sealed class LocalizationData
{
    /// <summary>The language codes of the fields after <see cref="key"/>, in their order.</summary>
    public static readonly string[] Languages = ["en", "vi", "ko", "ja", "fr", "de", "pt", "hi", "ar", "ru", "it", "es", "zh", "th"];

    public string key = "";
    public string en = "";
    public string vi = "";
    public string ko = "";
    public string ja = "";
    public string fr = "";
    public string de = "";
    public string pt = "";
    public string hi = "";
    public string ar = "";
    public string ru = "";
    public string it = "";
    public string es = "";
    public string zh = "";
    public string th = "";

    /// <summary>The text in <paramref name="language"/> (one of <see cref="Languages"/>), empty when it has none.</summary>
    public string In(string language) => language switch
    {
        "en" => en,
        "vi" => vi,
        "ko" => ko,
        "ja" => ja,
        "fr" => fr,
        "de" => de,
        "pt" => pt,
        "hi" => hi,
        "ar" => ar,
        "ru" => ru,
        "it" => it,
        "es" => es,
        "zh" => zh,
        "th" => th,
        _ => "",
    };

    /// <summary>A row from its fifteen fields in table order.</summary>
    public static LocalizationData FromFields(IReadOnlyList<string> fields) => new()
    {
        key = fields[0], en = fields[1], vi = fields[2], ko = fields[3], ja = fields[4], fr = fields[5], de = fields[6], pt = fields[7],
        hi = fields[8], ar = fields[9], ru = fields[10], it = fields[11], es = fields[12], zh = fields[13], th = fields[14],
    };
}
