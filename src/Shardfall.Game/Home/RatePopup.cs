using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>
/// The rating prompt: five stars greet the player one after another; a tap picks a rating. Rate
/// with four or five stars (or none picked) ends the prompt for good and opens the rating page;
/// fewer stars, or Later, close it and it may come again.
/// </summary>
public sealed class RatePopup : BasePopup
{
    private static readonly WaitForSeconds StarGap = new(0.15f);

    public List<Image> stars = [];
    public bool show = true;
    public int rateIndex = 5;

    public override void OnShow()
    {
        show = true;
        StartRoutine(Greet());
    }

    private IEnumerator Greet()
    {
        foreach (var star in stars) star.GameObject.SetActive(true);
        yield return new WaitForSecondsRealtime(timeShow);
        foreach (var star in stars)
        {
            if (!show) yield break;
            var pulse = star.Transform;
            pulse.TweenScale(1.7f, 0.2f).SetUpdate(true).OnComplete(() =>
            {
                if (pulse != null) pulse.TweenScale(1f, 0.2f).SetUpdate(true);
            });
            yield return StarGap;
        }
    }

    public void OnClickStar(int index)
    {
        show = false;
        rateIndex = index;
        for (var i = 0; i < stars.Count; i++)
        {
            var star = stars[i].Transform;
            star.KillTweens();
            star.LocalScale = Vector3.One;
            stars[i].GameObject.SetActive(i <= index);
        }
        if (index < 0 || index >= stars.Count) return;
        var tapped = stars[index].Transform;
        tapped.LocalScale = new Vector3(1.5f);
        tapped.TweenScale(1f, 0.2f).SetUpdate(true);
    }

    public void OnClick_Rate()
    {
        if (rateIndex < 3)
        {
            OnClick_Close();
            return;
        }
        var data = DataManager.Instance;
        if (data != null)
        {
            data.userData.showRate = false;
            data.SaveUserData();
        }
        OnClick_Close();
        PageOpener.Open(PageLinks.Current.RateUrl, SettingPopup.NoRatePageNotice);
    }

    public void OnClick_Later() => OnClick_Close();
}
