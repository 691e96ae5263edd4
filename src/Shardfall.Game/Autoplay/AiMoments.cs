using Shardfall.Engine;
using Shardfall.Game.Ai;
using Shardfall.Game.Player;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// The AI's moments worth a picture, each taken once: the first squadron leaving its spawner, the
/// first dogfight, an enemy close in front turning aggressive, the first wreck, and the player under fire.
/// </summary>
internal sealed class AiMoments
{
    private bool squadron;
    private bool dogfight;
    private bool angry;
    private bool wreck;
    private bool underFire;

    /// <summary>How near an angry enemy must be for its eyes to show in the picture.</summary>
    private const float AngryCloseUp = 80f;

    public void Watch(MomentShots moments)
    {
        Once(ref squadron, AiTally.enemiesSpawned + AiTally.friendliesSpawned > 0, moments, 0.6f, "ai-squadron");
        Once(ref underFire, AiTally.enemyBulletsFired > 0 && AnyDoing(AiBehaviour.AttackPlayer), moments, 0.2f, "ai-player-under-fire");
        Once(ref dogfight, AnyDoing(AiBehaviour.AttackShip), moments, 1f, "ai-dogfight");
        Once(ref angry, AnyAngryEnemy(), moments, 0.6f, "ai-angry-eyes");
        Once(ref wreck, AiTally.enemiesDestroyed + AiTally.friendliesDestroyed > 0, moments, 0.3f, "ai-wreck");
    }

    private static void Once(ref bool seen, bool now, MomentShots moments, float delay, string name)
    {
        if (seen || !now) return;
        seen = true;
        moments.After(delay, name);
    }

    private static bool AnyDoing(AiBehaviour behaviour)
    {
        foreach (var ship in AiShip.living)
            if (ship.behaviour == behaviour) return true;
        return false;
    }

    /// <summary>An aggressive enemy close in front of the player's ship, where the camera looks.</summary>
    private static bool AnyAngryEnemy()
    {
        var ship = Controller.player;
        if (ship == null) return false;
        var from = ship!.Transform.Position;
        var forward = ship.Transform.Forward;
        foreach (var ai in AiShip.living)
        {
            if (ai is not EnemyAI || !ai.aiAgr) continue;
            var to = ai.Transform.Position - from;
            var distance = to.Length();
            if (distance < AngryCloseUp && Vector3.Dot(to, forward) > 0.85f * distance) return true;
        }
        return false;
    }
}
