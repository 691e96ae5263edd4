/*
 * Holds process-wide mutable state in static fields, with no methods or change events, so readers
 * have to poll it. Until something writes to them, counters are zero and flags false, including
 * the one for the default weapon.
 */
namespace Shardfall.Game.Core;

/// <summary>The HUD's weapon selection and ammunition counters, and the global pause and loading flags.</summary>
public static class Class_Interface
{
    public static float distanceLod;
    public static int lifeCounter;
    public static int lightningCounter;
    public static int laserCounter;
    public static int pulseCounter;
    public static int eraserCounter;
    public static int collapsarCounter;
    public static int destroyerCounter;
    /// <summary>
    /// These flags are independent: setting one leaves the others as they are, so several can be
    /// true together.
    /// </summary>
    public static bool powerEnabled;
    public static bool missleEnabled;
    public static bool laserEnabled;
    public static bool pulseEnabled;
    public static bool maskerEnabled;
    public static bool tamingEnabled;
    public static bool eraserEnabled;
    public static bool collapsarEnabled;
    public static bool destroyerEnabled;
    public static bool defaultEnabled;
    public static bool globalPausa;
    public static bool loading;
    public static bool initialScreen;
    public static bool dynamicLighting;
    public static bool shadows;
    public static bool menuControlLock;
}
