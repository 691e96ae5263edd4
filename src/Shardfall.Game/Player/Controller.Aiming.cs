using Shardfall.Engine.Mathematics;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Player;

public sealed partial class Controller
{
    /// <summary>How far the nose may go up or down from the planet, in degrees.</summary>
    public const float PitchLimit = 50f;

    /// <summary>How far the nose may turn left or right, in degrees.</summary>
    public const float YawLimit = 70f;

    protected override void Update() => CheckInput();

    /// <summary>
    /// Turns the ship by the joystick, one degree per frame at full deflection; pushing up lowers the
    /// pitch, which raises the nose. With the joystick hidden the ship faces the planet.
    /// </summary>
    public void CheckInput()
    {
        var joystick = Interface.instance == null ? null : Interface.instance!.joystick;
        if (joystick != null && joystick!.GameObject.ActiveSelf)
        {
            var direction = joystick.Direction;
            SetControlRotation(new Vector2(_controlRotation.X - direction.Y, _controlRotation.Y + direction.X));
            thisTransform!.Rotation = Rotations.FromEuler(_controlRotation.X, _controlRotation.Y, 0f);
        }
        else
        {
            thisTransform!.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>Stores pitch (x) and yaw (y), each wrapped to a remainder of 360 and held inside the aiming cone.</summary>
    public void SetControlRotation(Vector2 controlRotation)
    {
        _controlRotation = new Vector2(
            Math.Clamp(controlRotation.X % 360f, -PitchLimit, PitchLimit),
            Math.Clamp(controlRotation.Y % 360f, -YawLimit, YawLimit));
    }

    public Vector2 GetControlRotation() => _controlRotation;
}
