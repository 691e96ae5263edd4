/*
 * Keeps the HUD's fixed colours in one place, with the arithmetic that derives shades from them.
 * Channels run from 0 to 1 in the order red, green, blue, alpha. Weapon hues are reached through a
 * lookup by skill id, while Darker and Lighter shade any colour given to them.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Hud;

/// <summary>The HUD's palette: deep navy glass panels, a cyan rim, gold for rewards, and one hue per weapon.</summary>
public static class HudColors
{
    public static readonly Color Ink = new(0.95f, 0.97f, 1f);
    public static readonly Color InkDim = new(0.66f, 0.74f, 0.87f);
    public static readonly Color Shadow = new(0f, 0.01f, 0.04f, 0.65f);
    public static readonly Color Panel = new(0.035f, 0.055f, 0.11f, 0.93f);
    public static readonly Color PanelLight = new(0.09f, 0.13f, 0.23f, 0.96f);
    public static readonly Color Plate = new(0.02f, 0.03f, 0.07f, 0.72f);
    public static readonly Color Rim = new(0.33f, 0.78f, 1f);
    public static readonly Color Dim = new(0f, 0.01f, 0.03f, 0.62f);
    public static readonly Color Gold = new(1f, 0.79f, 0.26f);
    public static readonly Color GoldDeep = new(0.78f, 0.46f, 0.08f);
    public static readonly Color Danger = new(1f, 0.33f, 0.36f);
    public static readonly Color Success = new(0.3f, 0.86f, 0.5f);
    public static readonly Color Primary = new(0.2f, 0.56f, 1f);
    public static readonly Color Sweep = new(0.01f, 0.02f, 0.06f, 0.7f);

    /// <summary>A toggle weapon's icon when selected, idle, and without charges.</summary>
    public static readonly Color ToggleEnabled = new(1f, 0.86f, 0.35f);
    public static readonly Color ToggleDisabled = new(0.82f, 0.88f, 1f);
    public static readonly Color ToggleNotAvailable = new(0.4f, 0.43f, 0.5f, 0.55f);

    /// <summary>
    /// The index is the skill id, so moving an entry recolours a skill. Thirteen entries cover ids
    /// 0 to 12, and entry 0 doubles as the fallback.
    /// </summary>
    private static readonly Color[] SkillHues =
    [
        new(0.3f, 0.58f, 0.98f),
        new(1f, 0.3f, 0.36f),
        new(0.56f, 0.32f, 0.98f),
        new(1f, 0.56f, 0.18f),
        new(0.13f, 0.8f, 0.86f),
        new(0.96f, 0.34f, 0.74f),
        new(0.52f, 0.86f, 0.26f),
        new(1f, 0.86f, 0.36f),
        new(0.36f, 0.74f, 1f),
        new(0.74f, 0.46f, 1f),
        new(0.44f, 0.92f, 0.58f),
        new(1f, 0.48f, 0.22f),
        new(1f, 0.5f, 0.8f),
    ];

    /// <summary>The hue of skill <paramref name="id"/> (0 the gun, 1..12 the skills); ids outside get the gun's.</summary>
    public static Color Skill(int id) => SkillHues[id >= 0 && id < SkillHues.Length ? id : 0];

    /// <summary>
    /// Scales the three colour channels towards black and keeps alpha: 0 changes nothing, 1 gives
    /// black, and 0.4 turns a channel of 0.5 into 0.3.
    /// </summary>
    public static Color Darker(Color c, float by) => new(c.R * (1f - by), c.G * (1f - by), c.B * (1f - by), c.A);

    /// <summary>
    /// Closes the given share of each channel's distance to white and keeps alpha: with 0.25, a
    /// channel of 0.2 becomes 0.2 + 0.8 * 0.25 = 0.4.
    /// </summary>
    public static Color Lighter(Color c, float by) => new(c.R + (1f - c.R) * by, c.G + (1f - c.G) * by, c.B + (1f - c.B) * by, c.A);
}
