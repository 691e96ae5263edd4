/*
 * Holds string constants only, giving each name one spelling to compare against; changing a value
 * means changing the tag or object name it has to match as well.
 */
namespace Shardfall.Game.Destruction;

/// <summary>The tags and object names by which receivers recognise what hit them.</summary>
public static class HitterTags
{
    public const string BulletDefault = "Bullet Default";
    public const string BulletLight = "Bullet Light";
    public const string BulletLaser = "Bullet Laser";
    public const string BulletDestroyer = "Bullet Destroyer";
    public const string BulletEraser = "Bullet Eraser";
    public const string BulletCollapsar = "Bullet Collapsar";
    /// <summary>
    /// Written without a space, unlike the other names here; C# string equality is exact, so
    /// spacing and case both count.
    /// </summary>
    public const string SunKilling = "SunKilling";

    public const string PulseLevel0 = "Pulse Level 0";
    public const string PulseLevel1 = "Pulse Level 1";
    public const string PulseLevel2 = "Pulse Level 2";
    public const string PulseLevel3 = "Pulse Level 3";
    public const string HighSpeed = "High Speed";
}
