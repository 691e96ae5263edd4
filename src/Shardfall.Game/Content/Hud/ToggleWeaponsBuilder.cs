using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Hud;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Content.Hud;

/// <summary>
/// Builds the column of the six toggle weapons on the left edge above the joystick, each with its charge counter, its
/// hotkey and, as its fifth child, the out-of-charges mark. Toggles are named "Weapon Toggle Missile"
/// and so on.
/// </summary>
public static class ToggleWeaponsBuilder
{
    public const float Size = 92f;
    public const float Spacing = 12f;

    private static readonly string[] Names = ["Missile", "Laser", "Pulse", "Eraser", "Collapsar", "Destroyer"];

    /// <summary>Skill tile shown by each toggle row (missile, laser, pulse, eraser, collapsar, destroyer).</summary>
    private static readonly int[] Tiles = [3, 1, 2, 5, 6, 4];

    public static string ToggleName(int row) => "Weapon Toggle " + Names[row];

    /// <summary>Builds the column and hands each toggle, icon and counter label to the HUD's fields.</summary>
    public static void Build(Transform parent, Interface hud)
    {
        var height = Interface.ToggleCount * Size + (Interface.ToggleCount - 1) * Spacing;
        var column = UiFactory.CreateElement(parent, "Weapon Toggles", new Vector2(Size, height));
        // Above the joystick, along the left edge.
        column.Place(Vector2.Zero, new Vector2(40f, JoystickBuilder.Diameter + 90f), column.SizeDelta);
        var top = height * 0.5f - Size * 0.5f;
        for (var row = 0; row < Interface.ToggleCount; row++)
        {
            var (toggle, icon, counter) = Toggle(column.Transform, row, new Vector2(0f, top - row * (Size + Spacing)));
            switch (row)
            {
                case 0: (hud.missleButton, hud.lightningImage, hud.lightningCounterText) = (toggle, icon, counter); break;
                case 1: (hud.laserButton, hud.laserImage, hud.laserCounterText) = (toggle, icon, counter); break;
                case 2: (hud.pulseButton, hud.pulseImage, hud.pulseCounterText) = (toggle, icon, counter); break;
                case 3: (hud.eraserButton, hud.eraserImage, hud.eraserCounterText) = (toggle, icon, counter); break;
                case 4: (hud.collapsarButton, hud.collapsarImage, hud.collapsarCounterText) = (toggle, icon, counter); break;
                default: (hud.destroyerButton, hud.destroyerImage, hud.destroyerCounterText) = (toggle, icon, counter); break;
            }
        }
    }

    private static (Toggle Toggle, Image Icon, Text Counter) Toggle(Transform parent, int row, Vector2 position)
    {
        var root = UiFactory.CreateElement(parent, ToggleName(row), new Vector2(Size));
        root.AnchoredPosition = position;
        var background = HudKit.Panel(root.Transform, "Background", new Vector2(Size), 24f, face: HudColors.Plate);
        background.RectTransform.Stretch();
        var selected = HudKit.Picture(root.Transform, "Selected", HudSprites.Glow, new Vector2(Size * 1.5f), HudColors.Gold.WithAlpha(0.75f));
        var icon = HudKit.Picture(root.Transform, "Icon", HudSprites.Skill(Tiles[row]), new Vector2(Size * 0.72f), HudColors.ToggleDisabled);
        icon.PreserveAspect = false;
        var badge = HudKit.Plate(root.Transform, "Counter", new Vector2(48f, 32f), new Color(0.02f, 0.03f, 0.08f, 0.9f));
        badge.RectTransform.AnchoredPosition = new Vector2(Size * 0.32f, -Size * 0.36f);
        var counter = HudKit.Label(badge.Transform, "Text", "0", 24f, bold: true, box: new Vector2(48f, 32f));
        counter.RectTransform.Stretch();
        // Child 4: the out-of-charges mark, a red slash across the icon.
        var mark = HudKit.Plate(root.Transform, "Out Of Ammo", new Vector2(Size * 0.86f, 8f), HudColors.Danger.WithAlpha(0.9f), 4f);
        mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var key = HudKit.Plate(root.Transform, "Key", new Vector2(32f, 32f), HudColors.Rim.WithAlpha(0.85f), 9f);
        key.RectTransform.AnchoredPosition = new Vector2(-Size * 0.36f, Size * 0.36f);
        var digit = HudKit.Label(key.Transform, "Text", (Interface.HotkeyOf(row) - KeyCode.Alpha0).ToString(CultureInfo.InvariantCulture), 22f,
            new Color(0.02f, 0.05f, 0.12f), bold: true, box: new Vector2(32f, 32f));
        digit.RectTransform.Stretch();

        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = selected;
        root.GameObject.AddComponent<PressFeedback>();
        root.GameObject.AddComponent<VornikButtonScale>();
        return (toggle, icon, counter);
    }
}
