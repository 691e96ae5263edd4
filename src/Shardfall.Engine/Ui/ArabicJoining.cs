using System.Text;

namespace Shardfall.Engine.Ui;

/// <summary>
/// Gives Arabic letters the forms they take in a word (isolated, final, initial, medial, and the
/// lam-alef ligatures) as Unicode's presentation forms, which fonts draw without a shaping engine.
/// The text stays in reading order; harakat between letters do not break a join.
/// </summary>
public static class ArabicJoining
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    /// <summary>The first presentation form of each letter from U+0621 to U+064A (0: none) and how many forms it has (1, 2 or 4: isolated, final, initial, medial).</summary>
    private static readonly (char First, byte Forms)[] Letters = BuildLetters();

    public static bool HasArabic(string text)
    {
        foreach (var c in text)
            if (c is >= '\u0600' and <= '\u06FF') return true;
        return false;
    }

    /// <summary>The text with every Arabic letter in its joined form; other characters stay as they are.</summary>
    public static string Join(string text)
    {
        if (!HasArabic(text)) return text;
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var forms = FormCount(c);
            if (forms == 0)
            {
                result.Append(c);
                continue;
            }
            var joinsBefore = JoinsForward(Previous(text, i));
            var nextIndex = NextIndex(text, i);
            var next = nextIndex < text.Length ? text[nextIndex] : '\0';
            if (c == Lam && LamAlef(next) is { } ligature)
            {
                result.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                // Harakat between the lam and the alef are dropped with the alef they sit on.
                i = nextIndex;
                continue;
            }
            var joinsAfter = forms == 4 && JoinsBackward(next);
            var form = (joinsBefore && forms >= 2, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            result.Append((char)(Letters[c - 0x0621].First + form));
        }
        return result.ToString();
    }

    private static int FormCount(char c) => c is >= '\u0621' and <= '\u064A' ? Letters[c - 0x0621].Forms : 0;

    /// <summary>Letters with an initial form, and the tatweel, join the letter after them.</summary>
    private static bool JoinsForward(char c) => c == Tatweel || FormCount(c) == 4;

    /// <summary>Letters with a final form, and the tatweel, join the letter before them.</summary>
    private static bool JoinsBackward(char c) => c == Tatweel || FormCount(c) >= 2;

    private static bool IsTransparent(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    private static char Previous(string text, int index)
    {
        for (var j = index - 1; j >= 0; j--)
            if (!IsTransparent(text[j])) return text[j];
        return '\0';
    }

    private static int NextIndex(string text, int index)
    {
        var j = index + 1;
        while (j < text.Length && IsTransparent(text[j])) j++;
        return j;
    }

    /// <summary>The isolated lam-alef ligature for an alef after a lam (the final form follows it), or null.</summary>
    private static char? LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    private static (char, byte)[] BuildLetters()
    {
        // Forms per letter from hamza (U+0621) to yeh (U+064A), as laid out in Presentation Forms-B
        // from U+FE80; the letters U+063B to U+0640 have none of their own there.
        byte[] forms =
        [
            1, 2, 2, 2, 2, 4, 2, 4, 2, 4, 4, 4, 4, 4, 2, 2, 2, 2, 4, 4, 4, 4, 4, 4, 4, 4, // U+0621 .. U+063A
            0, 0, 0, 0, 0, 0, // U+063B .. U+0640
            4, 4, 4, 4, 4, 4, 4, 2, 2, 4, // U+0641 .. U+064A
        ];
        var letters = new (char, byte)[forms.Length];
        var next = 0xFE80;
        for (var i = 0; i < forms.Length; i++)
        {
            letters[i] = ((char)(forms[i] == 0 ? 0 : next), forms[i]);
            next += forms[i];
        }
        return letters;
    }
}
