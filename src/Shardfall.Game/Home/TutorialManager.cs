using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// The first-run tutorial: a dimming overlay that lifts one button at a time above itself, with
/// the button's pointer (its last child) shown, until the player has pressed each in turn. It runs
/// once per installation: "SHOW_TUT" is cleared when it starts.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    private static readonly WaitForSeconds StepDelay = new(0.2f);

    private bool stepping;

    public List<GameObject> tutButtons = [];
    public int tutIndex = -1;
    public int childIndex;
    public Transform? originParent;
    public Image? image;
    /// <summary>Where a highlighted button is lifted to: above the dimming, laid out like the button's own screen area.</summary>
    public Transform? liftedParent;

    /// <summary>Width of the line of help, in the overlay's units.</summary>
    public const float HintWidth = 1500f;

    /// <summary>Room between the lifted button's edge and the line of help; above it, the pointer's room too.</summary>
    private const float HintGap = 80f;
    private const float PointerRoom = 130f;

    /// <summary>The line of help shown with each step, by step; a step without one keeps the last.</summary>
    public List<string> hints = [];

    /// <summary>The line of help and its shadow, which both show the step's text.</summary>
    public List<Text> hintLabels = [];

    /// <summary>The lifted button's own layout, put back with it.</summary>
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size) originLayout;

    /// <summary>Starts the tutorial if it has not run on this installation; the first step is skipped when its button is hidden.</summary>
    public void InitTut()
    {
        var preferences = Runtime.Current.Preferences;
        if (preferences.GetInt(HomeScreen.TutorialKey, 1) != 1) return;
        image ??= GetComponent<Image>();
        tutIndex = tutButtons.Count > 0 && tutButtons[0].ActiveInHierarchy ? 0 : 1;
        GameObject.SetActive(true);
        preferences.SetInt(HomeScreen.TutorialKey, 0);
    }

    /// <summary>Puts the last highlighted button back and lifts the next one, or ends the tutorial after the last.</summary>
    public void ShowTut()
    {
        // A press while the next button is still being lifted belongs to no step.
        if (tutIndex == -1 || stepping) return;
        var previous = tutIndex - 1;
        if (previous >= 0 && previous < tutButtons.Count && originParent != null)
        {
            var button = tutButtons[previous].Transform;
            button.SetParent(originParent, false);
            button.SetSiblingIndex(childIndex);
            if (button.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.SetAnchors(originLayout.AnchorMin, originLayout.AnchorMax);
                rect.Pivot = originLayout.Pivot;
                rect.SizeDelta = originLayout.Size;
                rect.AnchoredPosition = originLayout.Position;
            }
            if (button.ChildCount > 0) button.GetChild(button.ChildCount - 1).GameObject.SetActive(false);
            originParent = null;
        }
        if (tutIndex >= tutButtons.Count)
        {
            tutIndex = -1;
            GameObject.SetActive(false);
            return;
        }
        StartRoutine(Step());
    }

    /// <summary>The parent of the lifted button: <see cref="liftedParent"/>, else the overlay itself.</summary>
    public Transform LiftedParent => liftedParent ?? Transform;

    /// <summary>Whether the tutorial is showing a step.</summary>
    public bool Running => tutIndex != -1;

    private IEnumerator Step()
    {
        stepping = true;
        var button = tutButtons[tutIndex];
        while (!button.ActiveInHierarchy) yield return null;
        yield return StepDelay;
        // A button in a popup still growing open has not reached its place yet.
        var rect = button.GetComponent<RectTransform>();
        for (var last = Place(rect); rect != null && button.ActiveInHierarchy; )
        {
            yield return null;
            var now = Place(rect);
            if (now == last) break;
            last = now;
        }
        if (tutIndex < hints.Count)
            foreach (var label in hintLabels) label.Value = GameLanguage.Translate(hints[tutIndex]);
        originParent = button.Transform.Parent;
        childIndex = button.Transform.GetSiblingIndex();
        Lift(button.Transform, rect);
        PlaceHint(rect);
        if (button.Transform.ChildCount > 0) button.Transform.GetChild(button.Transform.ChildCount - 1).GameObject.SetActive(true);
        tutIndex++;
        stepping = false;
    }

    /// <summary>Puts the line of help beside the lifted button: above one in the lower half of the screen, below one in the upper half.</summary>
    private void PlaceHint(RectTransform? button)
    {
        var overlay = GetComponent<RectTransform>();
        var holder = hintLabels.Count > 0 ? hintLabels[0].Transform.Parent?.GameObject.GetComponent<RectTransform>() : null;
        if (button == null || overlay == null || holder == null || !overlay.TryScreenToLocal(button.ScreenCenter, out var local)) return;
        var area = overlay.Rect;
        var at = local - area.Center;
        var half = button.Rect.Size.Y * 0.5f;
        var y = at.Y < 0f ? at.Y + half + PointerRoom + HintGap : at.Y - half - HintGap;
        var reach = MathF.Max(0f, (area.Width - HintWidth) * 0.5f);
        holder.AnchoredPosition = new Vector2(Math.Clamp(at.X, -reach, reach), y);
    }

    private static (Vector2, Vector2) Place(RectTransform? rect) => rect == null ? default : (rect.ScreenCenter, rect.Rect.Size);

    /// <summary>Moves the button above the dimming where it stood on screen, whatever popup or page held it.</summary>
    private void Lift(Transform button, RectTransform? rect)
    {
        if (rect == null)
        {
            button.SetParent(LiftedParent, false);
            return;
        }
        originLayout = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        var screenCentre = rect.ScreenCenter;
        var size = rect.Rect.Size;
        button.SetParent(LiftedParent, false);
        var lifted = LiftedParent.GameObject.GetComponent<RectTransform>();
        if (lifted == null || !lifted.TryScreenToLocal(screenCentre, out var centre)) return;
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre - lifted.Rect.Center - (new Vector2(0.5f) - rect.Pivot) * size;
    }
}
