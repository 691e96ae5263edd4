/*
 * Advances a small state machine from LateUpdate by frame time. While counter0 is below Cycles,
 * trigger0 chooses between rising and falling text, and each finished fall moves on to the next
 * line pair. After that only the background alpha drops, until the object deactivates itself.
 * Nothing here rewinds counter0, so reactivating the object does not replay the text.
 */
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Localization;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The star map's start splash, shown once per run: its two lines fade in and out twice (the second
/// time with the second pair of lines), then the dark background fades and the splash hides itself.
/// </summary>
public sealed class InitialScreen : Behaviour
{
    /// <summary>
    /// Rates are alpha per second: 0.4 / 0.15 up plus 0.4 / 0.225 down makes a cycle of about 4.4
    /// s.
    /// </summary>
    public const float TextRise = 0.15f;
    public const float TextPeak = 0.4f;
    public const float TextFall = 0.225f;
    public const float BackgroundFall = 0.65f;
    public const float Gone = 0.001f;
    public const int Cycles = 2;

    public Image? backgroundImage;
    public Text? logoText;
    public Text? versionText;
    public float alpha0;
    public float alpha1;
    public bool trigger0;
    public int counter0;

    /// <summary>The line pairs, first then second.</summary>
    public string[] logoLines = [StarMapTexts.SplashTitle, StarMapTexts.SplashHintTitle];
    public string[] versionLines = [StarMapTexts.SplashSubtitle, StarMapTexts.SplashHint];

    protected override void Awake()
    {
        SetLines(0);
        alpha0 = 0f;
        Paint(logoText, 0f);
        Paint(versionText, 0f);
        // The fade starts from the background's own alpha; without an image it is 0, so the splash
        // hides on the first update after the text cycles.
        alpha1 = backgroundImage != null ? backgroundImage!.Color.A : 0f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (counter0 < Cycles)
        {
            if (!trigger0)
            {
                alpha0 = MathF.Min(alpha0 + TextRise * dt, TextPeak);
                if (alpha0 >= TextPeak) trigger0 = true;
            }
            else
            {
                alpha0 = MathF.Max(alpha0 - TextFall * dt, 0f);
                if (alpha0 <= Gone)
                {
                    trigger0 = false;
                    counter0++;
                    // Lines change only here, while the text is practically transparent, so the
                    // swap is not seen.
                    if (counter0 < Cycles) SetLines(counter0);
                }
            }
            Paint(logoText, alpha0);
            Paint(versionText, alpha0);
            return;
        }
        alpha1 = MathF.Max(alpha1 - BackgroundFall * dt, 0f);
        if (backgroundImage != null) backgroundImage!.Color = backgroundImage.Color.WithAlpha(alpha1);
        if (alpha1 <= Gone) GameObject.SetActive(false);
    }

    private void SetLines(int cycle)
    {
        // A cycle beyond the end of the array leaves the previous text standing.
        if (logoText != null && cycle < logoLines.Length) logoText!.Value = GameLanguage.Translate(logoLines[cycle]);
        if (versionText != null && cycle < versionLines.Length) versionText!.Value = GameLanguage.Translate(versionLines[cycle]);
    }

    private static void Paint(Text? text, float alpha)
    {
        // Replaces the text's whole colour with white, not just its alpha.
        if (text != null) text!.Color = Color.White.WithAlpha(alpha);
    }
}
