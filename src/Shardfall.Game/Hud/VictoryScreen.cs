using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Ranks;

namespace Shardfall.Game.Hud;

/// <summary>
/// The win panel: it stores this run's stars, reveals them one by one, adds them to the rank bar
/// and then offers the way on, the buttons it shows centred. Its title says how the level was won:
/// the planet broken, or the countdown run out with stars earned. While a popup is open over it
/// (a rank reward, a new rank) the panel fades out, so nothing of it shows through. Waits are in game time.
/// </summary>
public sealed class VictoryScreen : Behaviour
{
    /// <summary>Seconds the panel takes to fade out under a popup and back.</summary>
    public const float CoverFadeSeconds = 0.25f;

    private static readonly WaitForSeconds BeforeStars = new(0.2f);
    private static readonly WaitForSeconds BetweenStars = new(0.5f);

    public GameObject? btns;
    public GameObject? nextLvBtn;
    public List<Image> stars = [];
    public RankUI? rankUI;

    /// <summary>The titles of a win by destruction and of a win when the countdown ran out.</summary>
    public GameObject? shatteredTitle;
    public GameObject? timeUpTitle;

    /// <summary>Distance between the centres of neighbouring buttons.</summary>
    public float buttonSpacing = 360f;

    /// <summary>The panel that fades under <see cref="popupsAbove"/>.</summary>
    public CanvasGroup? panel;
    public List<BasePopup> popupsAbove = [];

    private Action? showButtons;

    protected override void OnEnable()
    {
        btns?.SetActive(false);
        Interface.CloseSpecialSkillTab();
        // The planet's victory sequence ends play before it opens the panel; the countdown does not.
        var shattered = Controller.EndGame;
        shatteredTitle?.SetActive(shattered);
        timeUpTitle?.SetActive(!shattered);
        if (panel != null) panel.Alpha = Covered() ? 0f : 1f;
        var earned = Earned();
        var data = DataManager.Instance;
        data?.SetStar(DataManager.SelectedMap, DataManager.SelectedLevel, earned);
        if (rankUI != null) rankUI.ShowRewardNow();
        StartRoutine(RevealStars(earned));
        if (nextLvBtn != null && data != null) nextLvBtn.SetActive(data.userData.Map != 0 || data.userData.Level != 0);
        CentreButtons();
    }

    protected override void LateUpdate()
    {
        if (panel == null) return;
        // Real time: a rank popup holds the game at time scale 0.
        var step = Time.UnscaledDeltaTime / CoverFadeSeconds;
        panel.Alpha = Covered() ? MathF.Max(0f, panel.Alpha - step) : MathF.Min(1f, panel.Alpha + step);
        panel.Interactable = panel.BlocksRaycasts = panel.Alpha >= 1f;
    }

    private bool Covered()
    {
        // A popup that is closing fades out as the panel comes back.
        foreach (var popup in popupsAbove)
            if (popup != null && popup.GameObject.ActiveSelf && !popup.IsClosing) return true;
        return false;
    }

    /// <summary>Lines up the buttons that are shown, centred on the panel.</summary>
    private void CentreButtons()
    {
        if (btns == null) return;
        var row = btns.Transform;
        var shown = 0;
        for (var i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).GameObject.ActiveSelf) shown++;
        var x = -(shown - 1) * buttonSpacing * 0.5f;
        for (var i = 0; i < row.ChildCount; i++)
        {
            var button = row.GetChild(i);
            if (!button.GameObject.ActiveSelf || button.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            x += buttonSpacing;
        }
    }

    private IEnumerator RevealStars(int earned)
    {
        for (var i = 0; i < stars.Count; i++) stars[i].GameObject.SetActive(false);
        yield return BeforeStars;
        for (var i = 0; i < stars.Count; i++)
        {
            if (i < earned)
            {
                var star = stars[i].Transform;
                star.KillTweens();
                star.LocalScale = new Vector3(1.3f);
                star.GameObject.SetActive(true);
                star.TweenScale(1f, 0.25f);
            }
            yield return BetweenStars;
        }
        if (rankUI != null) rankUI.AddStarToRank(earned, showButtons ??= ShowButtons);
        else ShowButtons();
    }

    private void ShowButtons()
    {
        if (btns == null) return;
        btns.SetActive(true);
        btns.Transform.KillTweens();
        btns.Transform.LocalScale = new Vector3(0.85f);
        btns.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    private static int Earned() => InterfaceOperation.Instance != null ? InterfaceOperation.Instance.starIndex : 0;
}
