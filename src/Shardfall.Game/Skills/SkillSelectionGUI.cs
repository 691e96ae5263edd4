using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Hud;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Skills;

/// <summary>
/// One button of the skill bar: the skill's icon, its stock, a cooldown sweep, and a badge inviting
/// the player to watch an advertisement when the stock is empty. Pressing it selects the skill, or
/// offers more ammunition for an empty weapon skill.
/// </summary>
public sealed class SkillSelectionGUI : Behaviour
{
    public const float TapGuardSeconds = 0.2f;

    public int ID;
    public Image? icon;
    public Image? countDown;
    public Image? selection;
    public Text? amountText;
    public GameObject? videoAds;
    public float countdownValue;
    public Button? selectBtn;

    private SkillSelectionManager? manager;
    private float countdownTotal;
    private Action? finishCountDown;
    private int shownStock = -1;

    public SkillSelectionManager? skillSelectionManager
    {
        get => manager;
        set => manager = value;
    }

    protected override void Awake() => selectBtn = GetComponent<Button>();

    public void OnClick_Select()
    {
        if (Interface.instance != null) Interface.instance.timeTouch = TapGuardSeconds;
        if (ID == 0 || Stock() > 0)
        {
            if (manager != null)
            {
                manager.SelectedID = ID;
                manager.Reload();
                manager.CheckSpecialTab();
            }
        }
        else if (ID <= 6)
        {
            if (Interface.instance != null) Interface.instance.ShowMoreAmmoPanel(ID);
        }
        // A special skill without stock does nothing.
    }

    /// <summary>The cooldown is over.</summary>
    public bool CanUse() => countdownValue == 0f;

    /// <summary>Starts a cooldown of <paramref name="timer"/> seconds of game time; a running one, or a button without a sweep, ignores it.</summary>
    public void CountDown(float timer)
    {
        if (countdownValue != 0f || countDown == null) return;
        countdownTotal = timer;
        countdownValue = timer;
        countDown.FillAmount = 1f;
        Tween.To(this, static b => b.countdownValue, static (b, value) => b.StepCountDown(value), 0f, timer)
            .SetTarget(this)
            .OnComplete(finishCountDown ??= FinishCountDown);
    }

    /// <summary>Shows the current icon, stock, badge and highlight; adopts <paramref name="_manager"/> when given.</summary>
    public void LoadData(SkillSelectionManager? _manager)
    {
        if (_manager != null) manager = _manager;
        if (ID > 0)
        {
            var data = DataManager.Instance;
            if (icon != null && data != null)
            {
                var sprite = HudSprites.Get(data.GetSkillIcon(ID));
                if (sprite is not null) icon.Sprite = sprite;
            }
            ShowStock(Stock());
        }
        if (manager != null && ID == manager.SelectedID) Select();
        else Unselect();
    }

    /// <summary>Refreshes the stock label and the badge from the saved stock; the gun has neither.</summary>
    public void UpdateSkillCount()
    {
        if (ID > 0) ShowStock(Stock());
    }

    public void Select()
    {
        if (manager != null) manager.SelectedID = ID;
        if (selection == null) return;
        var highlight = selection.Transform;
        highlight.KillTweens();
        highlight.LocalScale = new Vector3(1.3f);
        highlight.TweenScale(1f, 0.25f);
        selection.GameObject.SetActive(true);
    }

    public void Unselect()
    {
        if (selection != null) selection.GameObject.SetActive(false);
    }

    private int Stock() => DataManager.Instance?.GetSkill(ID) ?? 0;

    internal void ShowStock(int stock)
    {
        if (videoAds != null) videoAds.SetActive(stock == 0);
        if (amountText == null || stock == shownStock) return;
        shownStock = stock;
        amountText.Value = stock.ToString(CultureInfo.InvariantCulture);
    }

    // The sweep shows the value from before this step, so it trails the timer by one frame.
    private void StepCountDown(float value)
    {
        if (countDown != null && countdownTotal > 0f) countDown.FillAmount = countdownValue / countdownTotal;
        countdownValue = value;
    }

    private void FinishCountDown()
    {
        if (countDown != null) countDown.FillAmount = 0f;
        countdownValue = 0f;
    }
}
