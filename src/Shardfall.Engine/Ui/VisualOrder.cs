namespace Shardfall.Engine.Ui;

/// <summary>
/// Puts one line of text in the order its characters are drawn from left to right. A line holding
/// right-to-left letters (Hebrew, Arabic) reads right to left: its right-to-left letters run
/// backwards, while words of left-to-right letters and numbers (with their signs and separators,
/// "+30", "2–7", "01:30") keep their own order within; spaces and punctuation go with their
/// neighbours when both sides agree, else with the line. A Devanagari vowel sign i, written after
/// its consonants, is drawn before them. Other lines stay as they are.
/// </summary>
public static class VisualOrder
{
    private const char DevanagariI = '\u093F';
    private const char Virama = '\u094D';
    private const char Nukta = '\u093C';

    private enum Kind : byte { Neutral, LeftToRight, RightToLeft, Number }

    /// <summary>Whether any line of <paramref name="text"/> needs reordering.</summary>
    public static bool Needed(string text)
    {
        foreach (var c in text)
            if (IsRightToLeft(c) || c == DevanagariI) return true;
        return false;
    }

    /// <summary>Whether <paramref name="text"/> holds right-to-left letters.</summary>
    public static bool HasRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (IsRightToLeft(c)) return true;
        return false;
    }

    /// <summary>Reorders <paramref name="line"/> in place.</summary>
    public static void Apply(Span<char> line)
    {
        MoveDevanagariI(line);
        if (!HasRightToLeft(line)) return;

        Span<Kind> kinds = line.Length <= 256 ? stackalloc Kind[line.Length] : new Kind[line.Length];
        for (var i = 0; i < line.Length; i++) kinds[i] = KindOf(line[i]);
        AttachNumberSigns(line, kinds);
        ResolveNeutrals(kinds);

        // Reverse the whole line, then put each left-to-right stretch back in its own order.
        line.Reverse();
        kinds.Reverse();
        for (var i = 0; i < line.Length;)
        {
            if (kinds[i] == Kind.RightToLeft)
            {
                line[i] = Mirrored(line[i]);
                i++;
                continue;
            }
            var end = i;
            while (end < line.Length && kinds[end] != Kind.RightToLeft) end++;
            line[i..end].Reverse();
            i = end;
        }
    }

    private static bool IsRightToLeft(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static Kind KindOf(char c)
    {
        if (IsRightToLeft(c)) return c is >= '\u0660' and <= '\u0669' ? Kind.Number : Kind.RightToLeft;
        if (char.IsAsciiDigit(c)) return Kind.Number;
        return char.IsLetter(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark
            ? Kind.LeftToRight
            : Kind.Neutral;
    }

    /// <summary>Signs before a number and separators inside one belong to the number.</summary>
    private static void AttachNumberSigns(ReadOnlySpan<char> line, Span<Kind> kinds)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (kinds[i] != Kind.Neutral || i + 1 >= line.Length || kinds[i + 1] != Kind.Number) continue;
            var sign = line[i] is '+' or '-' or '−' or '×' or '#' or '$' or '€';
            var separator = i > 0 && kinds[i - 1] == Kind.Number && line[i] is ':' or '.' or ',' or '/' or '–' or '-';
            if (sign || separator) kinds[i] = Kind.Number;
        }
    }

    /// <summary>A stretch of spaces and punctuation takes the direction of the strong characters on both sides when they agree, else the line's.</summary>
    private static void ResolveNeutrals(Span<Kind> kinds)
    {
        for (var i = 0; i < kinds.Length;)
        {
            if (kinds[i] != Kind.Neutral)
            {
                i++;
                continue;
            }
            var end = i;
            while (end < kinds.Length && kinds[end] == Kind.Neutral) end++;
            var before = i > 0 ? Direction(kinds[i - 1]) : Kind.RightToLeft;
            var after = end < kinds.Length ? Direction(kinds[end]) : Kind.RightToLeft;
            var resolved = before == after ? before : Kind.RightToLeft;
            kinds[i..end].Fill(resolved);
            i = end;
        }
    }

    /// <summary>Numbers count as right to left in deciding where the punctuation around them goes.</summary>
    private static Kind Direction(Kind kind) => kind == Kind.Number ? Kind.RightToLeft : kind;

    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };

    /// <summary>Moves each vowel sign i before the consonant cluster it follows (a consonant, with its nukta, joined by viramas to those before).</summary>
    private static void MoveDevanagariI(Span<char> line)
    {
        for (var i = 1; i < line.Length; i++)
        {
            if (line[i] != DevanagariI) continue;
            var start = ClusterStart(line, i - 1);
            if (start < 0) continue;
            line[start..i].CopyTo(line[(start + 1)..(i + 1)]);
            line[start] = DevanagariI;
        }
    }

    private static int ClusterStart(ReadOnlySpan<char> line, int last)
    {
        var j = last;
        if (j >= 0 && line[j] == Nukta) j--;
        if (j < 0 || !IsConsonant(line[j])) return -1;
        while (j >= 2 && line[j - 1] == Virama)
        {
            var k = j - 2;
            if (line[k] == Nukta) k--;
            if (k < 0 || !IsConsonant(line[k])) break;
            j = k;
        }
        return j;
    }

    private static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';
}
