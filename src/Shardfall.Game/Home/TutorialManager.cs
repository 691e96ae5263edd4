using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;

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
        originParent = button.Transform.Parent;
        childIndex = button.Transform.GetSiblingIndex();
        button.Transform.SetParent(LiftedParent, false);
        if (button.Transform.ChildCount > 0) button.Transform.GetChild(button.Transform.ChildCount - 1).GameObject.SetActive(true);
        tutIndex++;
        stepping = false;
    }
}
