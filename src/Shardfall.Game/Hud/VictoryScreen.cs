using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Ranks;

namespace Shardfall.Game.Hud;

/// <summary>
/// The win panel: it stores this run's stars, reveals them one by one, adds them to the rank bar
/// and then offers the way on. Waits are in game time.
/// </summary>
public sealed class VictoryScreen : Behaviour
{
    private static readonly WaitForSeconds BeforeStars = new(0.2f);
    private static readonly WaitForSeconds BetweenStars = new(0.5f);

    public GameObject? btns;
    public GameObject? nextLvBtn;
    public List<Image> stars = [];
    public RankUI? rankUI;

    private Action? showButtons;

    protected override void OnEnable()
    {
        btns?.SetActive(false);
        var earned = Earned();
        var data = DataManager.Instance;
        data?.SetStar(DataManager.SelectedMap, DataManager.SelectedLevel, earned);
        if (rankUI != null) rankUI.ShowRewardNow();
        StartRoutine(RevealStars(earned));
        if (nextLvBtn != null && data != null) nextLvBtn.SetActive(data.userData.Map != 0 || data.userData.Level != 0);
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
