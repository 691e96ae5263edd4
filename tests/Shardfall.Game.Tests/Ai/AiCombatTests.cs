/*
 * Plays whole fights through the frame loop instead of calling brain methods, so sensing,
 * steering, shooting, bullets and damage must work together. The duel runs against the real player
 * ship of PlayerFixture; the squadron battle uses AiFixture, where the player is only a position.
 * Results are read from AiTally and from the ships left in the scene. A last, separate check
 * covers which levels spawn AI ships.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Ai;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Tests.Player;

namespace Shardfall.Game.Tests.Ai;

public sealed class AiCombatTests
{
    [Fact]
    public void AnEnemyNearThePlayerHuntsItDownAndOneHitEndsTheShip()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        AiTemplates.Register(game.Runtime.Templates);
        AiTemplates.ConfigureLayers(Physics.Settings);
        // Clears the tallies so that the exact count of one hit below belongs to this fight alone.
        AiTally.Reset();
        var player = game.Ship.Transform.Position;
        var enemy = game.Runtime.Templates.Get(AiTemplates.EnemyShip)
            .Instantiate(player + new Vector3(30f, 10f, 60f), Quaternion.Identity).GetComponent<EnemyAI>()!;

        // Stops on the step the player dies, or fails after 60 * 40 = 2400 steps.
        Assert.True(game.Host.RunUntil(() => !Class_Controller.playerAlive, 60 * 40), "The enemy never brought the ship down.");
        Assert.Equal(AiBehaviour.AttackPlayer, enemy.behaviour);
        Assert.Equal(1, AiTally.hitsOnPlayer);
        Assert.True(AiTally.enemyBulletsFired >= 1);

        // A dead player is seen no more: the enemy goes home.
        game.Seconds(2);
        Assert.False(enemy.playerIsVisible);
        Assert.Equal(AiBehaviour.GoHome, enemy.behaviour);
    }

    [Fact]
    public void SquadronsThatMeetFightUntilShipsAreDestroyedAndLeaveWrecks()
    {
        using var game = new AiFixture();
        // The player near enough for the quickest pace, out of the enemies' sight.
        Class_Controller.playerPosition = new Vector3(0f, 0f, 220f);
        // Four pairs face each other 80 units apart, stacked 6 units high. The quarter turns point
        // the enemies' noses toward -X and the friendlies' toward +X.
        for (var i = 0; i < 4; i++)
        {
            game.Enemy(new Vector3(40f, i * 6f, 0f)).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
            game.Friendly(new Vector3(-40f, i * 6f, 0f)).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        }

        Assert.True(game.Host.RunUntil(() => AiTally.enemiesDestroyed + AiTally.friendliesDestroyed > 0, 60 * 90), "Nobody was destroyed.");
        Assert.True(AiTally.enemyBulletsFired > 0 && AiTally.friendlyBulletsFired > 0);
        // The run stops at the first kill, so exactly one dead ship is expected.
        var wreck = Assert.Single(GameObject.FindObjectsOfType<AiShip>(), ship => ship.dead);
        game.Seconds(2);
        Assert.Equal(PhysicsLayers.ShipWreck, wreck.GameObject.Layer);
        Assert.DoesNotContain(wreck, AiShip.living);
    }

    /// <summary>
    /// Only level 0 of map 0 is quiet; level 0 of map 2 already spawns ships.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 0, true)]
    public void TheFirstLevelIsQuietAndAiShipsComeFromTheSecondOn(int map, int level, bool spawns) =>
        Assert.Equal(spawns, AiLevels.SpawnsIn(map, level));
}
