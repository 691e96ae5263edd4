using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Weapons;

/// <summary>Each weapon's signature colour, so a player tells shots apart at a glance.</summary>
public static class WeaponColors
{
    public static readonly Color Default = new(1f, 0.68f, 0.22f);
    public static readonly Color Laser = new(1f, 0.22f, 0.45f);
    public static readonly Color Destroyer = new(0.72f, 0.32f, 1f);
    public static readonly Color Eraser = new(0.55f, 1f, 0.92f);
    public static readonly Color Collapsar = new(0.45f, 0.3f, 1f);
    public static readonly Color BlackHole = new(1f, 0.5f, 0.22f);
    public static readonly Color Missile = new(1f, 0.55f, 0.18f);
    public static readonly Color Lightning = new(0.4f, 0.75f, 1f);
    public static readonly Color EnemyShot = new(1f, 0.16f, 0.1f);
    public static readonly Color FriendlyShot = new(0.3f, 1f, 0.45f);
    public static readonly Color Fire = new(1f, 0.45f, 0.1f);

    /// <summary><paramref name="color"/> made <paramref name="factor"/> times brighter, keeping its alpha (glows may exceed 1).</summary>
    public static Color Bright(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
