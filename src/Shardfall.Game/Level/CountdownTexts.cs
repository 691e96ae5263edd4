using Shardfall.Game.Hud;

namespace Shardfall.Game.Level;

/// <summary>
/// The countdown's labels from "00:00" up to the longest countdown prepared, made once behind the
/// loading cover and kept for later levels: the countdown shows a new one every second of play,
/// which made a new string each time.
/// </summary>
internal static class CountdownTexts
{
    private static string[] texts = [];

    /// <summary>Makes the labels up to <paramref name="longest"/> seconds that are not made yet.</summary>
    public static void Prepare(int longest)
    {
        if (longest < texts.Length) return;
        var grown = new string[longest + 1];
        Array.Copy(texts, grown, texts.Length);
        for (var seconds = texts.Length; seconds <= longest; seconds++) grown[seconds] = CountdownText.Format(seconds);
        texts = grown;
    }

    /// <summary>The label of <paramref name="seconds"/>; one not prepared is made on the spot.</summary>
    public static string For(int seconds) => (uint)seconds < (uint)texts.Length ? texts[seconds] : CountdownText.Format(seconds);
}
