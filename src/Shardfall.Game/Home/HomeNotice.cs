using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>A one-line notice that shows for a moment on real time and then hides its object.</summary>
public sealed class HomeNotice : Behaviour
{
    public Text? label;

    private Routine? hiding;

    /// <summary>Activates the notice with <paramref name="text"/> and hides it after <paramref name="seconds"/> of real time.</summary>
    public void Show(string text, float seconds)
    {
        if (label != null) label.Value = GameLanguage.Translate(text);
        GameObject.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(HideAfter(seconds));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        GameObject.SetActive(false);
    }
}
