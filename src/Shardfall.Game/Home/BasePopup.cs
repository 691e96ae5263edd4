using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>
/// The base of every popup: enabling its object animates it in (the background dims, the panel
/// settles from a little too big), and <see cref="OnClick_Close"/> animates it out and then
/// deactivates it. Both run on real time, so a popup moves while the game's time scale is 0.
/// </summary>
public class BasePopup : Behaviour
{
    public float timeShow = 0.5f;
    public float timeHide = 0.5f;
    public float bg_alpha = 0.5f;
    public Image? backgound;
    public Transform? popup;

    private Action? deactivate;
    private bool closing;

    /// <summary>Whether the closing animation is running (the object is still active until it ends).</summary>
    public bool IsClosing => closing;

    protected override void OnEnable()
    {
        closing = false;
        if (backgound != null)
        {
            Tween.Kill(backgound);
            backgound.Color = backgound.Color.WithAlpha(0f);
            FadeBackground(bg_alpha, timeShow).SetEase(Ease.InQuad);
        }
        if (popup != null)
        {
            popup.KillTweens();
            popup.LocalScale = new Vector3(1.3f);
            popup.TweenScale(1f, timeShow).SetEase(Ease.InQuad).SetUpdate(true);
        }
        OnShow();
    }

    /// <summary>Runs once the popup has been enabled and its opening has started.</summary>
    public virtual void OnShow() { }

    /// <summary>Runs when closing starts.</summary>
    public virtual void OnClose() { }

    public void OnClick_Close()
    {
        if (closing) return;
        closing = true;
        if (backgound != null)
        {
            Tween.Kill(backgound);
            FadeBackground(0f, timeHide).SetEase(Ease.OutQuad);
        }
        OnClose();
        if (popup == null)
        {
            GameObject.SetActive(false);
            return;
        }
        popup.KillTweens();
        popup.TweenScale(0.1f, timeHide).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(deactivate ??= Deactivate);
    }

    private TweenHandle FadeBackground(float alpha, float duration) =>
        Tween.ToAlpha(backgound!, static b => b.Color.ToVector4(), static (b, v) => b.Color = Color.FromVector4(v), alpha, duration)
            .SetTarget(backgound)
            .SetUpdate(true);

    private void Deactivate()
    {
        closing = false;
        GameObject.SetActive(false);
    }
}
