/*
 * Runs the bench on which two different skills are fused into a third. Picking a tile fills an
 * input slot through PushSlot, which looks up the recipe, marks the tiles that can still be chosen
 * and then sets the slider, labels and buttons from the slots. OnClick_Fuse has the data manager
 * carry out the fuse first and only then starts the timed effect, which empties the bench and
 * opens the merge popup at its end. Slot contents and Fusing are the shared state: while Fusing is
 * true, picks, slot clicks, auto-fill and a second fuse are refused.
 */
using System.Collections;
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

// The merge bench of the Armory tab: two input slots, the result of their recipe, how many charges
// to fuse, and the fuse itself with its effect and outcome.
public sealed partial class ArsenalPopup
{
    /// <summary>Where the input slots rest, either side of the result.</summary>
    public const float SlotRestX = 250f;

    public Slot slot_1 = new();
    public Slot slot_2 = new();
    public Slot slot_result = new();
    public RectTransform? slot1UI;
    public RectTransform? slot2UI;
    public RectTransform? resultUI;
    public GameObject? effMergeStart;
    public GameObject? effMergeEnd;
    public Button? fuseBtn;
    public Button? autoFillBtn;
    public Slider? slider;
    public Text? sliderText;
    public Text? amountText;
    public Button? mergePreBtn;
    public Button? mergeNextBtn;
    public GameObject? slot1Effect;
    public GameObject? slot2Effect;
    public GameObject? centerEffect;

    private bool loadingMerge;

    /// <summary>Whether the fuse's effect is running.</summary>
    public bool Fusing { get; private set; }

    /// <summary>One slot of the bench: the skill it holds (−1 when empty), its icon and its amount.</summary>
    public sealed class Slot
    {
        public Image? icon;
        public Text? amountText;
        public int skillId = -1;

        /// <summary>
        /// Puts a skill in the slot and pops its icon from 1.5 times its size down to normal in 0.3
        /// s. The amount starts at 1; for a filled pair LoadMergeSystem later replaces it with the
        /// slider's value.
        /// </summary>
        public void Active(int id)
        {
            skillId = id;
            if (icon != null)
            {
                icon.Sprite = HudSprites.Get(DataManager.Instance?.GetSkillIcon(id));
                icon.GameObject.SetActive(true);
                // An earlier pop may still be running, and would go on changing the scale set on
                // the next line.
                icon.Transform.KillTweens();
                icon.Transform.LocalScale = new Vector3(1.5f);
                icon.Transform.TweenScale(1f, 0.3f).SetUpdate(true);
            }
            SetAmount(1);
        }

        public void SetAmount(int amount)
        {
            if (amountText != null) amountText.Value = "×" + amount.ToString(CultureInfo.InvariantCulture);
        }

        public void Deactive()
        {
            // This −1 is what IsEmpty tests; the icon and text are only display and may be absent.
            skillId = -1;
            icon?.GameObject.SetActive(false);
            amountText?.Value = "";
        }

        public bool IsEmpty() => skillId == -1;
    }

    /// <summary>
    /// Concat is lazy and built anew at each read, so a loop over it sees the lists as they are
    /// then.
    /// </summary>
    private IEnumerable<SkillElement> AllTiles => basicSkills.Concat(specialSkills);

    /// <summary>A tile's select button: the first free input slot takes the skill (the second only a different one).</summary>
    public void PushSlot(int id)
    {
        if (Fusing) return;
        if (slot_1.IsEmpty())
        {
            slot_1.Active(id);
            slot1Effect?.SetActive(true);
        }
        else if (slot_2.IsEmpty() && id != slot_1.skillId)
        {
            slot_2.Active(id);
            slot2Effect?.SetActive(true);
        }
        // The result comes before the refresh, because LoadMergeSystem enables the fuse button
        // only when slot_result is already filled.
        CheckResultSlot();
        CheckRemainSlot();
        RefreshMergeSystem();
    }

    public void OnClick_Slot1() => EmptySlot(slot_1, slot1Effect, slot_2);

    public void OnClick_Slot2() => EmptySlot(slot_2, slot2Effect, slot_1);

    public void OnClick_Pre_Merge()
    {
        if (slider == null) return;
        // The value is set silently and the refresh called by hand, so one click gives one
        // refresh. Max and Min hold the step inside the slider's range.
        slider.SetValueWithoutNotify(Math.Max(slider.MinValue, slider.Value - 1f));
        LoadMergeSystem();
    }

    public void OnClick_Next_Merge()
    {
        if (slider == null) return;
        slider.SetValueWithoutNotify(Math.Min(slider.MaxValue, slider.Value + 1f));
        LoadMergeSystem();
    }

    public void OnValueChanged() => LoadMergeSystem();

    public void OnClick_AutoFill()
    {
        // Needs an empty bench, so the two pushes below find both slots free and go through the
        // same checks as picks by hand.
        if (Fusing || !slot_1.IsEmpty() || !slot_2.IsEmpty()) return;
        var recipe = DataManager.Instance?.GetRandomMergeData();
        if (recipe == null) return;
        PushSlot(recipe.skill_id_1);
        PushSlot(recipe.skill_id_2);
    }

    public void OnClick_Fuse()
    {
        var data = DataManager.Instance;
        if (Fusing || data == null || slot_1.IsEmpty() || slot_2.IsEmpty() || slot_result.IsEmpty()) return;
        fuseBtn?.Interactable = false;
        // Without a slider one charge of each is fused.
        var amount = (int)MathF.Round(slider?.Value ?? 1f);
        var recipe = data.Fuse(slot_1.skillId, slot_2.skillId, amount);
        if (recipe == null)
        {
            // The fuse was refused, so the button disabled above is judged again from the slots as
            // they stand.
            LoadMergeSystem();
            return;
        }
        var merge = GuiManager.Instance?.mergePopup;
        if (merge != null)
        {
            // The popup is filled in now, while the recipe is at hand; the routine only shows it.
            merge.amount = amount;
            merge.resultID = recipe.skill_id_result;
        }
        Fusing = true;
        StartRoutine(ShowMergeEffect());
        GuiManager.Instance?.tutorialManager?.ShowTut();
    }

    // Real time throughout, like the popups around it.
    private IEnumerator ShowMergeEffect()
    {
        slot1Effect?.SetActive(false);
        slot2Effect?.SetActive(false);
        SlideSlot(slot1UI, 0f, 0.5f, Ease.InBack);
        SlideSlot(slot2UI, 0f, 0.5f, Ease.InBack);
        // Shorter than the 0.5 s slide, so the start effect appears while the inputs are still
        // closing in. The end effect follows at 2.9 s and both go off at 3.2 s.
        yield return new WaitForSecondsRealtime(0.4f);
        effMergeStart?.SetActive(true);
        yield return new WaitForSecondsRealtime(2.5f);
        effMergeEnd?.SetActive(true);
        yield return new WaitForSecondsRealtime(0.3f);
        effMergeStart?.SetActive(false);
        effMergeEnd?.SetActive(false);
        SlideSlot(slot1UI, -SlotRestX, 0.2f, Ease.Linear);
        SlideSlot(slot2UI, SlotRestX, 0.2f, Ease.Linear);
        // Must be cleared before the two calls below, since EmptySlot returns at once while a fuse
        // runs.
        Fusing = false;
        OnClick_Slot1();
        OnClick_Slot2();
        LoadSkillElements();
        GuiManager.Instance?.mergePopup?.GameObject.SetActive(true);
    }

    private static void SlideSlot(RectTransform? slot, float x, float seconds, Ease ease)
    {
        if (slot == null) return;
        // Stops a slide still under way, so two tweens don't pull the slot to different places.
        Tween.Kill(slot);
        Tween.To(slot, s => s.AnchoredPosition.X, (s, v) => s.AnchoredPosition = new Vector2(v, s.AnchoredPosition.Y), x, seconds)
            .SetEase(ease).SetUpdate(true);
    }

    /// <summary>
    /// Takes one skill off the bench. With 4 and 7 in the slots, clicking the 4 clears the result
    /// and marks the partners of 7; clicking the 7 as well leaves both empty and resets the whole
    /// bench.
    /// </summary>
    private void EmptySlot(Slot slot, GameObject? effect, Slot other)
    {
        if (Fusing) return;
        if (!slot.IsEmpty())
        {
            slot.Deactive();
            effect?.SetActive(false);
            RefreshMergeSystem();
        }
        if (other.IsEmpty()) ResetBench();
        else
        {
            ClearResult();
            CheckRemainSlot();
        }
    }

    /// <summary>Empties all three slots and makes every tile with charges selectable again.</summary>
    private void ClearBench()
    {
        slot_1.Deactive();
        slot_2.Deactive();
        ResetBench();
        RefreshMergeSystem();
    }

    // Closing the popup mid-fuse stops the effect; the charges were already saved, so only the bench is put back.
    private void SettleInterruptedFuse()
    {
        if (!Fusing) return;
        // Cleared before the refresh below, which keeps auto-fill disabled while a fuse runs.
        Fusing = false;
        effMergeStart?.SetActive(false);
        effMergeEnd?.SetActive(false);
        SlideSlot(slot1UI, -SlotRestX, 0f, Ease.Linear);
        SlideSlot(slot2UI, SlotRestX, 0f, Ease.Linear);
        slot_1.Deactive();
        slot_2.Deactive();
        RefreshMergeSystem();
    }

    private void ResetBench()
    {
        slot1Effect?.SetActive(false);
        slot2Effect?.SetActive(false);
        ClearResult();
        LoadSkillElements();
    }

    private void ClearResult()
    {
        slot_result.Deactive();
        centerEffect?.SetActive(false);
        if (resultUI == null) return;
        // Ends the endless pulse begun in CheckResultSlot, which can stop anywhere between 1 and
        // 1.1, hence the scale reset.
        resultUI.Transform.KillTweens();
        resultUI.Transform.LocalScale = Vector3.One;
    }

    private void CheckResultSlot()
    {
        if (slot_1.IsEmpty() || slot_2.IsEmpty()) return;
        var recipe = DataManager.Instance?.GetMergeResult(slot_1.skillId, slot_2.skillId);
        if (recipe == null)
        {
            fuseBtn?.Interactable = false;
            Log.Info("Result merge no data");
            return;
        }
        slot_result.Active(recipe.skill_id_result);
        resultUI?.Transform.TweenScale(1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        centerEffect?.SetActive(true);
        // With both inputs taken no tile can be added, so no tile keeps its mark.
        DisableAll();
    }

    private void DisableAll()
    {
        foreach (var tile in AllTiles) tile.SetTip(false);
    }

    private void CheckRemainSlot()
    {
        // Goes on only when exactly one slot is filled; that skill decides which tiles are marked.
        if (slot_1.IsEmpty() == slot_2.IsEmpty()) return;
        var chosen = slot_1.IsEmpty() ? slot_2.skillId : slot_1.skillId;
        // A recipe of one skill twice names the chosen skill as its own partner, but the bench never holds a skill twice.
        var partners = DataManager.Instance?.GetMergeCoupleIds(chosen) ?? [];
        partners.RemoveAll(id => id == chosen);
        CheckStatus(AllTiles, partners);
    }

    private static void CheckStatus(IEnumerable<SkillElement> tiles, List<int> ids)
    {
        foreach (var tile in tiles) tile.SetTip(ids.Contains(tile.skillId));
    }

    /// <summary>
    /// Returns the charge count to its minimum whenever the slots change, then updates the bench.
    /// </summary>
    private void RefreshMergeSystem()
    {
        slider?.SetValueWithoutNotify(slider.MinValue);
        LoadMergeSystem();
    }

    private void LoadMergeSystem()
    {
        // Setting the slider's maximum can move its value, which calls back here.
        if (loadingMerge || slider == null) return;
        loadingMerge = true;
        var bothFilled = !slot_1.IsEmpty() && !slot_2.IsEmpty();
        if (bothFilled)
        {
            var data = DataManager.Instance;
            var stock = Math.Min(data?.GetSkill(slot_1.skillId) ?? 0, data?.GetSkill(slot_2.skillId) ?? 0);
            // The scarcer input sets the limit: stocks of 7 and 3 allow 3 fuses. The maximum is
            // never put below the minimum, even with no stock.
            slider.MaxValue = Math.Max(slider.MinValue, stock);
        }
        // Read after the maximum is set, so the labels show the value the slider ended on.
        var value = (int)MathF.Round(slider.Value);
        var label = value.ToString(CultureInfo.InvariantCulture);
        sliderText?.Value = label;
        amountText?.Value = "×" + label;
        slider.Interactable = bothFilled;
        mergePreBtn?.Interactable = bothFilled && slider.Value > slider.MinValue;
        mergeNextBtn?.Interactable = bothFilled && slider.Value < slider.MaxValue;
        fuseBtn?.Interactable = bothFilled && !slot_result.IsEmpty() && !Fusing;
        autoFillBtn?.Interactable = slot_1.IsEmpty() && slot_2.IsEmpty() && !Fusing;
        if (bothFilled)
        {
            slot_1.SetAmount(value);
            slot_2.SetAmount(value);
            if (!slot_result.IsEmpty()) slot_result.SetAmount(value);
        }
        else
        {
            if (!slot_1.IsEmpty()) slot_1.SetAmount(1);
            if (!slot_2.IsEmpty()) slot_2.SetAmount(1);
        }
        loadingMerge = false;
    }
}
