/*
 * Holds each glyph as a lazily built sprite, so loading the class paints nothing and the first
 * read of a property runs its painter. Later reads return that same Sprite, which its users
 * therefore share.
 */
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>The home screen's glyph sprites, painted once per process on first use.</summary>
public static class HomeSprites
{
    private static readonly Lazy<Sprite> GearSprite = Paint(HomeGlyphs.Gear, "gear");
    private static readonly Lazy<Sprite> GiftSprite = Paint(HomeGlyphs.Gift, "gift");
    private static readonly Lazy<Sprite> CartSprite = Paint(HomeGlyphs.Cart, "cart");
    private static readonly Lazy<Sprite> RocketSprite = Paint(HomeGlyphs.Rocket, "rocket");
    private static readonly Lazy<Sprite> SpeakerSprite = Paint(HomeGlyphs.Speaker, "speaker");
    private static readonly Lazy<Sprite> VibrationSprite = Paint(HomeGlyphs.Vibration, "vibration");
    private static readonly Lazy<Sprite> PointerSprite = Paint(HomeGlyphs.Pointer, "pointer");
    private static readonly Lazy<Sprite> PowerSprite = Paint(HomeGlyphs.Power, "power");

    public static Sprite Gear => GearSprite.Value;
    public static Sprite Gift => GiftSprite.Value;
    public static Sprite Cart => CartSprite.Value;
    public static Sprite Rocket => RocketSprite.Value;
    public static Sprite Speaker => SpeakerSprite.Value;
    public static Sprite Vibration => VibrationSprite.Value;
    public static Sprite Pointer => PointerSprite.Value;
    public static Sprite Power => PowerSprite.Value;

    /// <summary>
    /// Only wraps the painter; it runs when Value is first read. Lazy's default mode lets one
    /// thread run it while others wait, and if the painter throws, the exception is kept and thrown
    /// again on later reads.
    /// </summary>
    private static Lazy<Sprite> Paint(Func<Engine.Rendering.Texture2D> painter, string name) => new(() => new Sprite(painter(), name));
}
