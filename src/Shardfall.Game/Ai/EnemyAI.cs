/*
 * Gives the enemy side's answers to the hooks of AiShip: whom it targets, what it senses, which
 * behaviour it picks and how much a hit hurts. SensePlayer sets playerIsVisible, and
 * ChooseBehaviour weighs it against enemiesIsVisible to charge the player, fight a friendly ship
 * or head home. Collisions and triggers are turned into a damage, a stun and a hitter for Hit, and
 * some of them also update injuredByPlayer. Destroyed reads that flag to decide whether the death
 * yields a mineral and a saved kill.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Ai;

/// <summary>
/// An enemy ship: it hunts the player when it sees it, fights friendly ships, flees home once badly
/// hurt and, killed by the player, drops a mineral and counts in "DestroyedEnemies". On layer 10.
/// </summary>
public sealed class EnemyAI : AiShip
{
    public const string NamePrefixText = "Enemy AI";
    /// <summary>
    /// Preferences key of the saved kill count; under another name the count would start again from
    /// 0.
    /// </summary>
    public const string DestroyedEnemiesKey = "DestroyedEnemies";

    /// <summary>The mineral that repairs an enemy ship that touches it.</summary>
    public const string FirstMineralTag = "Mineral 0";

    /// <summary>No effect on the behaviour; kept for templates that set it.</summary>
    public bool stationaryOn;

    /// <summary>
    /// Advances only while the player and a friendly ship are both in sight and taming is off.
    /// </summary>
    public int counter0;
    public int counter20;
    public int counter21;
    /// <summary>
    /// 1 picks the player and any other value the friendly ship; it starts at 0, so the friendly
    /// ship comes first until a draw is made.
    /// </summary>
    public int randomTargetSelection;
    public bool injuredByPlayer;

    protected override int TargetLayer => PhysicsLayers.FriendlyShip;
    protected override int BulletKind => AiBulletKinds.Enemy;
    protected override string NamePrefix => NamePrefixText;
    protected override float SizeSeedFactor => 0.364f;
    protected override bool CloseRangeAggression => !Class_Interface.tamingEnabled;
    protected override bool ShotBlocked => base.ShotBlocked || Class_Interface.tamingEnabled;
    protected override bool RepairAtHome => !playerIsVisible && !enemiesIsVisible;
    protected override (float PitchMin, float PitchMax, float VolumeMin, float VolumeMax) DestructionSound => (0.7f, 1.2f, 0.6f, 1f);

    protected override void Awake()
    {
        base.Awake();
        // A single value shared by all, so the last enemy ship to wake sets it.
        Class_Controller.distanceDetectedEnemy = atackDistance0;
    }

    protected override void Arrive()
    {
        // The live count, which Depart must lower again; EnemyAICustomization also multiplies it
        // into the seed of the hull colour.
        Class_AI.amountEnemyAIs++;
        AiTally.enemiesSpawned++;
        counter21 = 20;
    }

    protected override void Depart()
    {
        Class_AI.amountEnemyAIs--;
        AiTally.enemiesDestroyed++;
    }

    protected override void SensePlayer()
    {
        playerIsVisible = distanceToPlayer < atackDistancePow0 && !Class_Interface.maskerEnabled && Class_Controller.playerAlive;
        speedTaming = Class_Interface.tamingEnabled ? 0.5f : 1f;
    }

    protected override void ChooseBehaviour()
    {
        if (playerIsVisible)
        {
            // Taming sends the ship to the player even with a friendly ship in sight, at a
            // speedTaming of 0.5 and with ShotBlocked true.
            if (!enemiesIsVisible || Class_Interface.tamingEnabled) AttackOnPlayer();
            else
            {
                // The value before the increment is tested, so 0 to 101 go by and the 102nd call
                // draws anew. The upper bound of the draw is exclusive, which leaves 1 or 2.
                if (counter0++ > 100)
                {
                    counter0 = 0;
                    randomTargetSelection = Rng.Range(1, 3);
                }
                if (randomTargetSelection == 1) AttackOnPlayer();
                else AttackOnEnemy();
            }
        }
        else if (enemiesIsVisible) AttackOnEnemy();
        else HomePlanet();
    }

    /// <summary>Charges and fires at the player, swerving now and then.</summary>
    internal void AttackOnPlayer()
    {
        behaviour = AiBehaviour.AttackPlayer;
        variableRotation = 10f;
        Shooting(distanceToPlayer);
        // Passed by reference, so the swerve's progress stays with this ship from call to call.
        DodgeCycle(ref counter20, ref counter21, Class_Controller.playerPosition);
        GravityPulse();
    }

    protected override void CountShot() => AiTally.enemyBulletsFired++;

    protected override void CollisionHit(GameObject other)
    {
        switch (other.Layer)
        {
            case PhysicsLayers.PlayerShot:
                // Set before Hit, so that Destroyed finds the right credit if this hit is the last
                // one.
                injuredByPlayer = true;
                var (damage, stun) = PlayerShotHit(other.Tag, Class_Interface.powerEnabled);
                // A tag without a damage of its own gives null and falls back to currentDamage; a
                // laser shot with the power skill gives 3 and no stun.
                Hit(damage ?? currentDamage, stun, AiHitter.Player);
                break;
            case PhysicsLayers.FriendlyBullet:
                if (other.CompareTag(HitterTags.BulletDefault))
                {
                    injuredByPlayer = false;
                    Hit(4f, 3, AiHitter.Friendly);
                }
                else Hit(currentDamage, 0, AiHitter.Friendly);
                break;
            case PhysicsLayers.Mineral:
                // Clearing the damage taken is the repair; a mineral with another tag is still
                // taken, but mends nothing.
                if (other.CompareTag(FirstMineralTag)) amountDamage = 0f;
                MineralsPool.TakeMineral(other);
                break;
        }
    }

    /// <summary>Damage (null: the latest hit's) and stun of a player's shot by its tag, with or without the power skill.</summary>
    internal static (float? Damage, int Stun) PlayerShotHit(string tag, bool power) => tag switch
    {
        HitterTags.BulletDefault => power ? (4f, 3) : (2f, 0),
        HitterTags.BulletLight => power ? (7f, 80) : (4f, 40),
        HitterTags.BulletLaser => (power ? 3f : 2f, 0),
        HitterTags.BulletDestroyer => (40f, 30),
        _ => (null, 0),
    };

    protected override void TriggerHit(GameObject other)
    {
        switch (other.Layer)
        {
            case PhysicsLayers.PulseWave:
                Hit(PulseDamage(other.Name) ?? currentDamage, 180, AiHitter.Player);
                break;
            case PhysicsLayers.PlayerShot or PhysicsLayers.FriendlyBullet:
                var byPlayer = other.Layer == PhysicsLayers.PlayerShot;
                injuredByPlayer = byPlayer;
                var heavy = other.CompareTag(HitterTags.BulletCollapsar) || other.CompareTag(HitterTags.BulletEraser);
                // A collapsar or eraser shot does 60 damage with a stun of 30, whichever side
                // fired it; other tags use currentDamage without stun.
                Hit(heavy ? 60f : currentDamage, heavy ? 30 : 0, byPlayer ? AiHitter.Player : AiHitter.Friendly);
                break;
            case PhysicsLayers.SunZone:
                Hit(1000f, 15, AiHitter.Sun);
                break;
        }
    }

    /// <summary>A pulse wave's or the ram volume's damage by object name; null for any other name.</summary>
    internal static float? PulseDamage(string name) => name switch
    {
        HitterTags.PulseLevel0 => 2f,
        HitterTags.PulseLevel1 => 6f,
        HitterTags.PulseLevel2 => 10f,
        HitterTags.PulseLevel3 => 15f,
        HitterTags.HighSpeed => 1f,
        _ => null,
    };

    protected override void Destroyed()
    {
        // Without the player's credit the ship leaves neither a mineral nor a count.
        if (!injuredByPlayer) return;
        Class_AI.RandomMinerals(thisTransform!, true);
        var prefs = Runtime.Current.Preferences;
        prefs.SetInt(DestroyedEnemiesKey, prefs.GetInt(DestroyedEnemiesKey, 0) + 1);
    }
}
