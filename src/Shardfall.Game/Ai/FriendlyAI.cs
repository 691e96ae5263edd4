using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Ai;

/// <summary>
/// A friendly ship: it fights enemy ships it sees, now and then flies up to the player to hand over
/// a mineral, flees home once badly hurt, and is repaired by the player's pulse. On layer 14.
/// </summary>
public sealed class FriendlyAI : AiShip
{
    public const string NamePrefixText = "Friendly AI";

    /// <summary>Squared distance at which a helping ship hands over its mineral and backs away.</summary>
    private const float HandOverSquared = 33f;

    public int helpVariation = 10;
    public bool helpPlayerOn = true;
    public int counter12;

    public FriendlyAI()
    {
        atackDistance0 = 120f;
        atackDistance1 = 85f;
    }

    protected override int TargetLayer => PhysicsLayers.EnemyShip;
    protected override int BulletKind => AiBulletKinds.Friendly;
    protected override string NamePrefix => NamePrefixText;
    protected override float SizeSeedFactor => 0.247f;
    protected override bool CloseRangeAggression => true;
    protected override bool RepairAtHome => !enemiesIsVisible;
    protected override (float PitchMin, float PitchMax, float VolumeMin, float VolumeMax) DestructionSound => (1.15f, 1.4f, 0.9f, 1f);

    protected override void Arrive()
    {
        Class_AI.amountFriendlyAIs++;
        AiTally.friendliesSpawned++;
    }

    protected override void Depart()
    {
        Class_AI.amountFriendlyAIs--;
        AiTally.friendliesDestroyed++;
    }

    /// <summary>The help draw: now and then, near the player and with no enemy in sight, one chance in nine to go and help.</summary>
    protected override void SensePlayer()
    {
        speedTaming = 1f;
        if (counter12++ <= 6 || !helpPlayerOn || playerIsVisible || enemiesIsVisible || !(distanceToPlayer < atackDistance2)) return;
        counter12 = 0;
        if (Rng.Range(1, helpVariation) != 1) return;
        playerIsVisible = true;
        randomAtackDistance = Rng.Range(0.85f, 1.15f);
    }

    protected override void ChooseBehaviour()
    {
        if (enemiesIsVisible) AttackOnEnemy();
        else if (playerIsVisible) HelpPlayer();
        else HomePlanet();
    }

    /// <summary>Flies up to the player, hands over a mineral at arm's length and backs away.</summary>
    internal void HelpPlayer()
    {
        behaviour = AiBehaviour.HelpPlayer;
        variableRotation = 2f;
        var d = Vector3.DistanceSquared(thisTransform!.Position, Class_Controller.playerPosition);
        if (atackDistance3 < d && d < atackDistance2) speed = 5f;
        else if (HandOverSquared < d && d < atackDistance3) speed = 1f;
        else if (d < HandOverSquared)
        {
            PlaySound(2, 4, 0.7f, 1f, 0.4f, 0.7f);
            playerIsVisible = false;
            speed = -4f;
            Class_AI.RandomMinerals(thisTransform!, true);
        }
        thisQuaternion = LookFromShip(Class_Controller.playerPosition);
        GravityPulse();
    }

    protected override void CountShot() => AiTally.friendlyBulletsFired++;

    protected override void CollisionHit(GameObject other)
    {
        if (other.Layer == PhysicsLayers.EnemyBullet)
        {
            if (other.CompareTag(HitterTags.BulletDefault)) Hit(4f, 3, AiHitter.Enemy);
            else Hit(currentDamage, 0, AiHitter.Enemy);
        }
        else if (other.Layer == PhysicsLayers.PlayerShot)
        {
            if (other.CompareTag(HitterTags.BulletDestroyer)) Hit(0.2f, 20, AiHitter.Player);
            else Hit(currentDamage, 0, AiHitter.Player);
        }
    }

    protected override void TriggerHit(GameObject other)
    {
        switch (other.Layer)
        {
            case PhysicsLayers.PulseWave when IsPulse(other.Name):
                Stun(20);
                amountDamage = 0f;
                break;
            case PhysicsLayers.PlayerShot when other.CompareTag(HitterTags.BulletCollapsar):
                Stun(25);
                break;
            case PhysicsLayers.SunZone:
                Hit(1000f, 10, AiHitter.Sun);
                break;
        }
    }

    private static bool IsPulse(string name) =>
        name is HitterTags.PulseLevel0 or HitterTags.PulseLevel1 or HitterTags.PulseLevel2 or HitterTags.PulseLevel3;
}
