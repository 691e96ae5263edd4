using Shardfall.Engine.Input;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Core;
using Shardfall.Game.Extras;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Player;

public sealed partial class Controller
{
    /// <summary>A press released sooner than this after it began is a tap, which fires.</summary>
    public const float TapSeconds = 0.15f;

    /// <summary>
    /// After each frame's updates: publishes the ship's position and, while play runs, reads the
    /// pointer (the player's finger on the desktop) and keeps the beams and the collapsar going.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Class_Controller.playerAlive && !Class_Interface.globalPausa)
        {
            var position = thisTransform!.Position;
            if (position != Class_Controller.playerPosition) Class_Controller.playerPosition = position;
            if (!Class_Interface.loading && BeginGame && !EndGame) ReadPointer();
        }
        if (EndGame || !BeginGame) attacking = false;
    }

    private void ReadPointer()
    {
        // A press or release on the interface (an advertisement, a popup, a panel, a control) is the
        // interface's: the play area under it never sees it, so closing an advertisement fires nothing.
        var onInterface = EventSystem.IsPointerOverUi;
        if (Input.GetMouseButtonDown(0) && !onInterface)
        {
            timeTouch = Time.Elapsed;
            attacking = true;
        }
        else
        {
            ClearWeaponSoundFlags();
        }
        if (Input.GetMouseButtonUp(0) && TapGuard() == 0f)
        {
            if (!onInterface) TapTest();
            attacking = false;
        }
        ReadGamepadFire();
        Laser_Weapon_Add();
        Collapsar_Weapon_Add();
        Destroyer_Weapon_Add();
    }

    // A pad fires on the press, at the aim mark, and holds the beams and the gun while held.
    private void ReadGamepadFire()
    {
        if (GamepadControls.FireDown)
        {
            attacking = true;
            UseSkill();
        }
        else if (GamepadControls.FireUp) attacking = false;
    }

    /// <summary>A short press fires the selected skill once.</summary>
    private void TapTest()
    {
        if (Time.Elapsed - timeTouch >= TapSeconds) return;
        Log.Info("Vornik: Touch!!!");
        if (attacking) UseSkill();
    }

    /// <summary>Seconds during which a release must not fire, left by a skill-button press.</summary>
    private static float TapGuard() => Interface.instance == null ? 0f : Interface.instance!.timeTouch;
}
