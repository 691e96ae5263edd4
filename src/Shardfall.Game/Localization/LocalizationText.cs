using Shardfall.Engine;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Localization;

/// <summary>
/// Shows its text in the player's language: on the first frame the label on its own object takes the
/// row's wording, once, unless the game has written something else into it meanwhile. A translation
/// wider than a one-line label's box is drawn smaller, so it stays inside its button.
/// </summary>
public sealed class LocalizationText : Behaviour
{
    /// <summary>The smallest a label is shrunk to, as a share of its size.</summary>
    private const float SmallestShare = 0.6f;

    public LocalizationData? textData;
    public Text? text;

    /// <summary>
    /// Gives <paramref name="label"/> its row when its English is in the tables, showing the
    /// translation at once (so builders measure it). In another language than English a label of
    /// words the game has already translated (a filled-in pattern) is only fitted to its box; figures
    /// keep their size.
    /// </summary>
    public static void Attach(Text label)
    {
        var row = GameLanguage.Table.ByEnglish(label.Value);
        if (row is null && (GameLanguage.Current == "en" || !label.Value.Any(char.IsLetter))) return;
        var localized = label.GameObject.AddComponent<LocalizationText>();
        localized.textData = row;
        if (row is not null) label.Value = GameLanguage.Shown(row);
    }

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text is null) return;
        var shown = textData is null ? text.Value : GameLanguage.Shown(textData);
        if (textData is not null && text.Value == textData.en) text.Value = shown;
        if (text.Value == shown && GameLanguage.Current != "en") FitWidth(text);
    }

    private static void FitWidth(Text label)
    {
        if (label.Wrap) return;
        var room = label.RectTransform.Rect.Width;
        var wanted = label.PreferredWidth;
        if (room <= 0f || wanted <= room) return;
        label.FontSize *= MathF.Max(SmallestShare, room / wanted);
    }
}
