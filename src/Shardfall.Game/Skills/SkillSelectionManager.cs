using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Hud;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Skills;

/// <summary>
/// The skill bar: which skill the next tap fires, the thirteen buttons (indexed by skill id), and the
/// tab that pops out with the six special skills. The selected special skill stays visible on the
/// bar, with its stock and cooldown, through <see cref="selectionBtn"/>.
/// </summary>
public sealed class SkillSelectionManager : Behaviour
{
    public int SelectedID;
    public List<SkillSelectionGUI> skills = [];
    public Transform? specialTab;
    public SkillSelectionGUI? selectionBtn;

    private Action? hideTab;

    protected override void Start()
    {
        if (Interface.instance != null) Interface.instance.skillSelectionManager = this;
        for (var i = 0; i < skills.Count; i++) skills[i].LoadData(this);
        if (specialTab != null) specialTab.GameObject.SetActive(false);
    }

    /// <summary>Called by the HUD after each frame's updates.</summary>
    public void UpdateSkillStatus()
    {
        for (var i = 0; i < skills.Count; i++) skills[i].UpdateSkillCount();
        if (selectionBtn == null) return;
        if (SelectedID <= 6 || SelectedID >= skills.Count)
        {
            if (selectionBtn.icon != null) selectionBtn.icon.GameObject.SetActive(false);
            if (selectionBtn.countDown != null) selectionBtn.countDown.FillAmount = 0f;
            if (selectionBtn.selection != null) selectionBtn.selection.GameObject.SetActive(false);
            return;
        }
        var selected = skills[SelectedID];
        if (selectionBtn.icon != null)
        {
            selectionBtn.icon.GameObject.SetActive(true);
            if (selected.icon != null) selectionBtn.icon.Sprite = selected.icon.Sprite;
        }
        selectionBtn.ShowStock(DataManager.Instance?.GetSkill(SelectedID) ?? 0);
        if (selectionBtn.countDown != null) selectionBtn.countDown.FillAmount = selected.countDown?.FillAmount ?? 0f;
        if (selectionBtn.selection != null) selectionBtn.selection.GameObject.SetActive(true);
    }

    public void Reload()
    {
        for (var i = 0; i < skills.Count; i++) skills[i].LoadData(null);
    }

    public void OnClick_SpecialTab()
    {
        if (Interface.instance != null) Interface.instance.timeTouch = SkillSelectionGUI.TapGuardSeconds;
        if (specialTab == null) return;
        specialTab.KillTweens();
        if (specialTab.GameObject.ActiveSelf)
        {
            CloseTab();
            return;
        }
        specialTab.LocalScale = Vector3.Zero;
        specialTab.GameObject.SetActive(true);
        specialTab.TweenScale(1f, 0.2f);
    }

    /// <summary>Closes the special tab if it is open.</summary>
    public void CheckSpecialTab()
    {
        if (specialTab == null || !specialTab.GameObject.ActiveSelf) return;
        specialTab.KillTweens();
        CloseTab();
    }

    /// <summary>
    /// Selects the next skill along the bar in the direction of <paramref name="step"/> (wrapping)
    /// that can be chosen: the gun, or a skill with stock. The game pad's bumpers step with it.
    /// </summary>
    public void SelectNext(int step)
    {
        if (skills.Count == 0 || step == 0) return;
        var direction = Math.Sign(step);
        for (var i = 1; i < skills.Count; i++)
        {
            var id = ((SelectedID + direction * i) % skills.Count + skills.Count) % skills.Count;
            if (id != 0 && (DataManager.Instance?.GetSkill(id) ?? 0) <= 0) continue;
            skills[id].OnClick_Select();
            return;
        }
    }

    /// <summary>Back to the gun, as when a use empties the selected skill's stock.</summary>
    public void ToDefaultWeapon()
    {
        if (skills.Count > 0) skills[0].OnClick_Select();
    }

    private void CloseTab()
    {
        specialTab!.LocalScale = Vector3.One;
        specialTab.TweenScale(0f, 0.01f).OnComplete(hideTab ??= HideTab);
    }

    private void HideTab()
    {
        if (specialTab != null) specialTab.GameObject.SetActive(false);
    }
}
