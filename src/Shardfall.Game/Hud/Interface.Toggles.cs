/*
 * Turns the state of six toggles and their hotkeys into the shared weapon flags that say which
 * weapon is in use, with the gun as the fallback when no toggle is on. LateUpdate calls RunToggles
 * while the player lives, then ShowOutOfAmmoMarks in either case. Charges and flags are static in
 * Class_Interface, while the triggers and last shown counts belong to this HUD. The row switches
 * near the end map a row to its widgets and fields, and return fields by reference so that callers
 * can write through them.
 */
using System.Globalization;
using Shardfall.Engine.Input;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Audio;
using Shardfall.Game.Core;

namespace Shardfall.Game.Hud;

// The six toggle weapons (missile, laser, pulse, eraser, collapsar, destroyer): charges, hotkeys,
// mutual exclusion and marks. A row number is the toggle's place in that order.
public sealed partial class Interface
{
    public const int ToggleCount = 6;

    /// <summary>Child of a toggle's object that marks it out of charges.</summary>
    public const int OutOfAmmoMarkChild = 4;

    /// <summary>
    /// These three tables are indexed by row and must stay in the same order. The last two are
    /// separate numberings: 5 means row 2 as an out-of-ammo index but row 3 as a skill id.
    /// </summary>
    private static readonly KeyCode[] Hotkeys = [KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7];
    private static readonly int[] OutOfAmmoIndices = [3, 4, 5, 9, 10, 11];
    private static readonly int[] SkillIds = [3, 1, 2, 5, 6, 4];

    /// <summary>The hotkey of a toggle row; key 1 deselects all six.</summary>
    public static KeyCode HotkeyOf(int row) => Hotkeys[row];

    /// <summary>The charges a toggle row holds.</summary>
    public static int ChargesOf(int row) => Counter(row);

    private void RunToggles()
    {
        for (var row = 0; row < ToggleCount; row++) RunToggle(row);
        // Read after the rows, so key 1 wins over a weapon hotkey pressed in the same frame. The
        // deselected row drops its flag and colour in the next pass.
        if (Input.GetKeyDown(KeyCode.Alpha1) && !Time.IsHeld) TurnTogglesOff();
        var wasDefault = Class_Interface.defaultEnabled;
        Class_Interface.defaultEnabled = !AnyToggleOn();
        // The sound plays only on the change from a weapon to the gun, not on each frame the gun
        // stays in use.
        if (Class_Interface.defaultEnabled && !wasDefault) OST.instance?.PlayDeselectWeapon();
    }

    /// <summary>
    /// Brings one row up to date. The trigger marks a row whose state still has to be undone once
    /// its toggle is off: it is set on selection and on running dry, and cleared when the row has
    /// returned to its disabled look.
    /// </summary>
    private void RunToggle(int row)
    {
        var toggle = ToggleOf(row);
        var image = ToggleImage(row);
        ref var counter = ref Counter(row);
        ref var trigger = ref Trigger(row);
        // The hotkey meets the check a click met this frame: the toggle as it stood when the input came,
        // so charges arriving in the very frame of the press do not switch it on half-way.
        var hotkey = toggle != null && toggle.IsInteractable && Input.GetKeyDown(Hotkeys[row]) && !Time.IsHeld;
        // Without charges a toggle cannot be switched on by hand either.
        if (toggle != null) toggle.Interactable = counter >= 1;
        if (counter < 1)
        {
            // The colour doubles as the record that this was done, so the switch-off runs once
            // each time the charges run out.
            if (image != null && image.Color != notAvailableColor)
            {
                toggle?.SetIsOnWithoutNotify(false);
                EnableFlag(row) = false;
                image.Color = notAvailableColor;
                // When charges return, the toggle is off with its trigger set, so the row takes
                // the disabled colour again.
                trigger = true;
                counter = 0;
            }
        }
        else
        {
            if (hotkey) toggle!.SetIsOnWithoutNotify(true);
            var on = toggle != null && toggle.IsOn;
            // A selected row has its trigger set, so this runs once per selection and the sound
            // does not repeat.
            if (on && !trigger)
            {
                for (var other = 0; other < ToggleCount; other++)
                {
                    if (other != row) ToggleOf(other)?.SetIsOnWithoutNotify(false);
                    // Setting every trigger, this row's included, makes the others clear their
                    // flag and colour when next visited: later rows in this same pass, earlier
                    // ones in the next.
                    Trigger(other) = true;
                }
                EnableFlag(row) = true;
                if (image != null) image.Color = enabledColor;
                OST.instance?.PlaySelectWeapon();
            }
            else if (!on && trigger)
            {
                trigger = false;
                EnableFlag(row) = false;
                if (image != null) image.Color = disabledColor;
            }
        }
        ref var shown = ref Shown(row);
        // The label is rewritten only when the count changes, which spares building a string each
        // frame.
        if (counter != shown)
        {
            shown = counter;
            var label = CounterText(row);
            if (label != null) label.Value = counter.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowOutOfAmmoMarks()
    {
        for (var row = 0; row < ToggleCount; row++)
        {
            var toggle = ToggleOf(row);
            // The mark is the fifth child, so a toggle with four or fewer has none to show.
            if (toggle == null || toggle.Transform.ChildCount <= OutOfAmmoMarkChild) continue;
            toggle.Transform.GetChild(OutOfAmmoMarkChild).GameObject.SetActive(Counter(row) == 0);
        }
    }

    /// <summary>
    /// Moves only the toggles; flags and colours follow in RunToggle, unless the caller clears the
    /// flags itself as UnselectAll does.
    /// </summary>
    private void TurnTogglesOff()
    {
        for (var row = 0; row < ToggleCount; row++) ToggleOf(row)?.SetIsOnWithoutNotify(false);
    }

    private bool AnyToggleOn()
    {
        for (var row = 0; row < ToggleCount; row++)
            if (ToggleOf(row) is { IsOn: true }) return true;
        return false;
    }

    /// <summary>
    /// Gives −1 for an id without a toggle. Callers must check for it, because the row switches
    /// treat any row outside 0 to 4 as the destroyer.
    /// </summary>
    private static int ToggleRowOfSkill(int id) => Array.IndexOf(SkillIds, id);

    private static int ToggleRowOfOutOfAmmoIndex(int index) => Array.IndexOf(OutOfAmmoIndices, index);

    private Toggle? ToggleOf(int row) => row switch
    {
        0 => missleButton,
        1 => laserButton,
        2 => pulseButton,
        3 => eraserButton,
        4 => collapsarButton,
        _ => destroyerButton,
    };

    /// <summary>
    /// Row 0 is the missile toggle, yet its image, label, count and trigger carry the lightning
    /// name.
    /// </summary>
    private Image? ToggleImage(int row) => row switch
    {
        0 => lightningImage,
        1 => laserImage,
        2 => pulseImage,
        3 => eraserImage,
        4 => collapsarImage,
        _ => destroyerImage,
    };

    private Text? CounterText(int row) => row switch
    {
        0 => lightningCounterText,
        1 => laserCounterText,
        2 => pulseCounterText,
        3 => eraserCounterText,
        4 => collapsarCounterText,
        _ => destroyerCounterText,
    };

    /// <summary>
    /// The live charges, which AddSkill raises through this reference.
    /// </summary>
    private static ref int Counter(int row)
    {
        switch (row)
        {
            case 0: return ref Class_Interface.lightningCounter;
            case 1: return ref Class_Interface.laserCounter;
            case 2: return ref Class_Interface.pulseCounter;
            case 3: return ref Class_Interface.eraserCounter;
            case 4: return ref Class_Interface.collapsarCounter;
            default: return ref Class_Interface.destroyerCounter;
        }
    }

    private static ref bool EnableFlag(int row)
    {
        switch (row)
        {
            case 0: return ref Class_Interface.missleEnabled;
            case 1: return ref Class_Interface.laserEnabled;
            case 2: return ref Class_Interface.pulseEnabled;
            case 3: return ref Class_Interface.eraserEnabled;
            case 4: return ref Class_Interface.collapsarEnabled;
            default: return ref Class_Interface.destroyerEnabled;
        }
    }

    /// <summary>
    /// The count last written to the label; its fields share their names with the static charges
    /// but are this HUD's own.
    /// </summary>
    private ref int Shown(int row)
    {
        switch (row)
        {
            case 0: return ref lightningCounter;
            case 1: return ref laserCounter;
            case 2: return ref pulseCounter;
            case 3: return ref eraserCounter;
            case 4: return ref collapsarCounter;
            default: return ref destroyerCounter;
        }
    }

    private ref bool Trigger(int row)
    {
        switch (row)
        {
            case 0: return ref lightningTrigger;
            case 1: return ref laserTrigger;
            case 2: return ref pulseTrigger;
            case 3: return ref eraserTrigger;
            case 4: return ref collapsarTrigger;
            default: return ref destroyerTrigger;
        }
    }
}
