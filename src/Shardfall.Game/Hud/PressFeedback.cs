using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Hud;

/// <summary>
/// Makes a control answer the finger: it dips when pressed and springs back when let go, on real
/// time so it works in a pause. A press on a HUD control also holds the ship's fire for a moment,
/// so letting go of a button never fires a weapon at the same time.
/// </summary>
public sealed class PressFeedback : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.92f;

    /// <summary>What dips; the control's own transform unless set.</summary>
    public Transform? target;

    private Transform Target => target != null ? target : Transform;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !Interactable()) return;
        GuardFire();
        DataManager.Instance?.PlayClickSound();
        var t = Target;
        t.KillTweens();
        t.TweenScale(PressedScale, 0.06f).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        GuardFire();
        var t = Target;
        t.KillTweens();
        t.TweenScale(1f, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        var t = Target;
        t.KillTweens();
        t.LocalScale = Vector3.One;
    }

    private bool Interactable()
    {
        var control = GetComponent<Selectable>();
        return control is null || control.IsInteractable;
    }

    private static void GuardFire()
    {
        var hud = Interface.instance;
        if (hud != null) hud.timeTouch = MathF.Max(hud.timeTouch, Skills.SkillSelectionGUI.TapGuardSeconds);
    }
}
