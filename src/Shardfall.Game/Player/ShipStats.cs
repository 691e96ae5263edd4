using Shardfall.Game.Core;

namespace Shardfall.Game.Player;

/// <summary>
/// What the flown ship's record changes in play, read when the ship is spawned: its damage scales
/// the gun's bullets on the crust, its fire rate the gun's cadence, and its reward the coins of the
/// rank boxes opened during a level. The reference ship (damage 10, fire rate 1, reward 1) is the
/// gun as the damage table prices it.
/// </summary>
public static class ShipStats
{
    public const int ReferenceDamage = 10;

    /// <summary>Seconds between the gun's shots while the press lasts, at fire rate 1.</summary>
    public const float ReferenceShotSeconds = 0.15f;

    /// <summary>Seconds the gun's button holds the next shot back, at fire rate 1.</summary>
    public const float ReferenceCooldownSeconds = 0.14f;

    public static float GunDamageScale { get; private set; } = 1f;

    public static float FireRate { get; private set; } = 1f;

    public static float CoinScale { get; private set; } = 1f;

    public static float ShotSeconds => ReferenceShotSeconds / FireRate;

    public static float CooldownSeconds => ReferenceCooldownSeconds / FireRate;

    /// <summary>Takes the figures of <paramref name="ship"/>; none (or figures that mean nothing) fly the reference ship.</summary>
    public static void Fly(ShipData? ship)
    {
        GunDamageScale = ship is { dmg: > 0 } ? ship.dmg / (float)ReferenceDamage : 1f;
        FireRate = ship is { firerate: > 0f } ? ship.firerate : 1f;
        CoinScale = ship is { reward: > 0f } ? ship.reward : 1f;
    }

    /// <summary>A box's coins as the flown ship earns them.</summary>
    public static int Coins(int gold) => (int)Math.Min(int.MaxValue, Math.Round(gold * (double)CoinScale));
}
