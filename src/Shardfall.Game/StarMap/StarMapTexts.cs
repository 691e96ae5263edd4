/*
 * Holds the star map's wording as constants, which StarMapMenuBuilder puts on labels and buttons
 * and StarMapHud uses for the height. Being constants, they are copied into the code that uses
 * them, so other assemblies need a rebuild after a change.
 */
using Shardfall.Game.Localization;

namespace Shardfall.Game.StarMap;

/// <summary>Every text the player reads on the star map, in English; patterns take their figures through <see cref="GameLanguage.Format"/>.</summary>
public static class StarMapTexts
{
    public const string SplashTitle = "SHARDFALL";
    public const string SplashSubtitle = "The star map";
    public const string SplashHintTitle = "Fly over the stars";
    public const string SplashHint = "Pass over an unvisited star to light it, then click to travel there";

    public const string FirstMessage = "Welcome, pilot. Every star out here is a world of its own.";
    /// <summary>
    /// Names the same controls as FlightHint, so a changed key has to be changed in both.
    /// </summary>
    public const string FirstMessageKeys = "W A S D or arrows fly  ·  the mouse turns, climbs and dives  ·  click a lit star to go  ·  Q settings  ·  Esc home";
    public const string AnotherMessage = "Your mineral stores ran empty: the square guards who kept them fell. Fresh stores are on board.";
    public const string Ok = "OK";

    public const string SettingsTitle = "SETTINGS";
    public const string GraphicsQualityLow = "Graphics Quality : Low";
    public const string GraphicsQualityHigh = "Graphics Quality : High";
    /// <summary>
    /// The four slider captions also serve as object names in StarMapMenuBuilder.Row, so they
    /// should differ from one another.
    /// </summary>
    public const string Detail = "Detail";
    public const string MouseSensitivity = "Mouse sensitivity";
    public const string EffectsVolume = "Effects volume";
    public const string MusicVolume = "Music volume";
    /// <summary>
    /// The {0} has to stay: the figure goes there, so a count of 3 reads "Square guards died : 3".
    /// </summary>
    public const string SquareGuardsDied = "Square guards died : {0}";
    public const string Cancel = "CANCEL";
    public const string Home = "HOME";
    public const string Exit = "QUIT";

    public const string FlightHint = "WASD fly  ·  mouse turn and climb  ·  click a lit star  ·  Q settings  ·  Esc home";
    public const string StarLit = "Unvisited star in reach: click to travel";
    public const string Height = "Height {0}";

    public const string StarMapButton = "STAR MAP";
    public const string FromStarMap = "A world from the star map, seed {0}";
}
