/*
 * Turns the stock joystick from UiFactory into the HUD's aiming stick by giving it the painted
 * ring, pinning it 60 units in from the bottom left corner and adding a glow to its knob.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Content.Hud;

/// <summary>Builds the aiming stick at the bottom left: a ring with direction marks and a glowing knob.</summary>
public static class JoystickBuilder
{
    public const float Diameter = 300f;

    public static Joystick Build(Transform parent)
    {
        var joystick = UiFactory.CreateJoystick(parent, "Joystick", Diameter);
        var area = joystick.GetComponent<Image>()!;
        area.Sprite = HudSprites.JoystickRing;
        area.Color = Color.White;
        area.CornerRadius = 0f;
        area.RectTransform.Place(new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(Diameter));
        var handle = joystick.Handle!.GetComponent<Image>()!;
        handle.Color = new Color(0.78f, 0.9f, 1f, 0.9f);
        var glow = HudKit.Picture(handle.Transform, "Glow", HudSprites.Glow, new Vector2(Diameter * 0.7f), HudColors.Rim.WithAlpha(0.45f));
        // Placed first among the knob's children, so that siblings already there are drawn over
        // the glow and not hidden by it.
        glow.Transform.SetAsFirstSibling();
        return joystick;
    }
}
