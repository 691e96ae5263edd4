namespace Shardfall.Game.Ai;

/// <summary>The AI palette's rows and fixed texels (u, v) for hulls, eyes by mood, and wrecks.</summary>
public static class AiPaletteCoordinates
{
    public const float EnemyHullV = 0.7f;
    public const float FriendlyHullV = 0.8f;
    public const float EyesV = 0.25f;
    public const float FriendlyEyesV = 0.4f;
    public const float WreckV = 0.04f;

    public const float CalmEyesU = 0.15f;
    public const float AggressiveEyesU = 0.85f;
    public const float TamedEyesU = 0.5f;
    public const float WreckHullU = 0.15f;
    public const float WreckEyesU = 0.85f;

    /// <summary>Seed factors of the hull and friendly eye colours.</summary>
    public const float EnemyHullFactor = 0.171f;
    public const float FriendlyHullFactor = 3.749f;
    public const float FriendlyEyesFactor = 2.718f;
}
