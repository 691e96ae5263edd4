/*
 * Opening the panel sets the global pause flag and either starts the offer or, once showTime is
 * above 0, goes straight to the defeat. The offer is a routine that counts the shared field
 * remaining down to -1 and then calls ShowDefeat. A click on the watch button stops that routine,
 * and from there either Revive adds the time and closes the panel, or ResumeOffer starts a new
 * routine from the value remaining still holds.
 */
using System.Collections;
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Core;
using Shardfall.Game.Level;

namespace Shardfall.Game.Hud;

/// <summary>
/// The lose panel: play holds while it is open. Once per level it offers 30 more seconds for a
/// rewarded advertisement, with a countdown in real time that withdraws the offer; after that, or
/// the second time, only the defeat and its buttons remain.
/// </summary>
public sealed class LosePanel : Behaviour
{
    public const int RevivalSeconds = 30;

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    public Text? timeTxt;
    public Button? watchAdBtn;
    public RestartableTween? reload;
    public int timeCount = 5;
    public GameObject? countDownGo;
    public Transform? defeat;
    /// <summary>
    /// Revivals granted so far; only Revive raises it, and any value but 0 skips the offer.
    /// </summary>
    public int showTime;

    private Routine? countdown;
    /// <summary>
    /// Number on display during the offer; -1 once it has run out, which also stops ResumeOffer
    /// from reviving it.
    /// </summary>
    private int remaining;
    private Action? onAdClick;

    protected override void OnEnable()
    {
        Class_Interface.globalPausa = true;
        Interface.CloseSpecialSkillTab();
        if (defeat != null) defeat.LocalScale = Vector3.Zero;
        if (showTime != 0)
        {
            countDownGo?.SetActive(false);
            watchAdBtn?.GameObject.SetActive(false);
            ShowDefeat(0.3f, 0f);
            return;
        }
        if (watchAdBtn != null)
        {
            // The delegate is kept in a field so that removing it before adding leaves one
            // registration however often the panel opens.
            onAdClick ??= OnAdClick;
            watchAdBtn.OnClick.RemoveListener(onAdClick);
            watchAdBtn.OnClick.AddListener(onAdClick);
            watchAdBtn.GameObject.SetActive(true);
            watchAdBtn.Transform.KillTweens();
            watchAdBtn.Transform.LocalScale = Vector3.One;
            watchAdBtn.Transform.TweenScale(1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        if (countDownGo != null)
        {
            countDownGo.SetActive(true);
            // An offer that ran out shrinks this object to scale 0, so reopening must restore its
            // size.
            countDownGo.Transform.KillTweens();
            countDownGo.Transform.LocalScale = Vector3.One;
        }
        remaining = timeCount;
        ShowRemaining(pulse: false);
        countdown = StartRoutine(OfferCountdown());
    }

    protected override void OnDisable()
    {
        Class_Interface.globalPausa = false;
        countdown = null;
    }

    /// <summary>The watch button: the countdown holds while the advertisement runs.</summary>
    public void OnAdClick()
    {
        StopRoutine(countdown);
        countdown = null;
        var ads = AdsController.instance;
        var shown = ads != null && ads.ShowReward(Revive, ResumeOffer);
        // No advertisement to show: the offer runs on, so the panel can always reach its defeat buttons.
        if (!shown) ResumeOffer();
    }

    private IEnumerator OfferCountdown()
    {
        // Zero gets its own second: with timeCount 5 the labels run 5 to 0 and the offer lasts
        // about six seconds.
        while (remaining >= 0)
        {
            yield return OneSecond;
            remaining--;
            if (remaining >= 0) ShowRemaining(pulse: true);
        }
        countdown = null;
        if (watchAdBtn != null)
        {
            watchAdBtn.Transform.KillTweens();
            watchAdBtn.GameObject.SetActive(false);
        }
        // The half-second delay lets the countdown finish its 0.3-second shrink before the defeat
        // grows.
        ShowDefeat(0.5f, 0.5f);
        countDownGo?.Transform.TweenScale(0f, 0.3f);
    }

    private void Revive()
    {
        StarSystem.instance?.AddTimer(RevivalSeconds);
        showTime++;
        GameObject.SetActive(false);
    }

    private void ResumeOffer()
    {
        // A running countdown is left alone, so two never decrement remaining together; the
        // interrupted second starts over.
        if (countdown is null && IsActiveAndEnabled && remaining >= 0) countdown = StartRoutine(OfferCountdown());
    }

    private void ShowDefeat(float duration, float delay)
    {
        reload?.Restart();
        defeat?.TweenScale(1f, duration).SetDelay(delay);
    }

    private void ShowRemaining(bool pulse)
    {
        if (timeTxt == null) return;
        timeTxt.Value = remaining.ToString(CultureInfo.InvariantCulture);
        if (!pulse) return;
        var text = timeTxt.Transform;
        text.KillTweens();
        text.LocalScale = Vector3.One;
        // Two yoyo loops go up to 1.1 and back in 0.4 seconds, done before the next number.
        text.TweenScale(1.1f, 0.2f).SetLoops(2, LoopType.Yoyo);
    }
}
