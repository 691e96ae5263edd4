/*
 * Checks how AI ships sense, decide, fire and take damage by setting their fields directly and
 * calling one brain method at a time. Each test builds a fresh AiFixture, spawns a ship and runs a
 * frame or two before overriding its state, then reads the resulting fields. The player's
 * position, life and skills are statics in Class_Controller and Class_Interface, which the fixture
 * resets when it is built and disposed, so a test sets them only after building the fixture.
 */
using Shardfall.Engine;
using Shardfall.Game.Ai;
using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Tests.Ai;

public sealed class AiBrainTests
{
    /// <summary>
    /// Fleeing outranks any visible target. The rows that see both targets differ in the draw: 1
    /// picks the player, 0 and 2 pick the friendly ship. Taming turns the draw of 2 from the ship
    /// to the player.
    /// </summary>
    [Theory]
    // fleeing, player seen, friendly seen, taming, target draw → behaviour
    [InlineData(true, true, true, false, 0, AiBehaviour.Flee)]
    [InlineData(false, true, false, false, 0, AiBehaviour.AttackPlayer)]
    [InlineData(false, true, true, false, 0, AiBehaviour.AttackShip)]
    [InlineData(false, true, true, false, 1, AiBehaviour.AttackPlayer)]
    [InlineData(false, true, true, false, 2, AiBehaviour.AttackShip)]
    [InlineData(false, true, true, true, 2, AiBehaviour.AttackPlayer)]
    [InlineData(false, false, true, false, 0, AiBehaviour.AttackShip)]
    [InlineData(false, false, false, false, 0, AiBehaviour.GoHome)]
    public void AnEnemyChoosesItsBehaviourFromWhatItSenses(bool fleeing, bool player, bool friendly, bool taming, int draw, AiBehaviour expected)
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        // Runs the ship's first frame before the sense flags are overwritten, so that start-up
        // work cannot undo them.
        game.Frames(1);
        Class_Interface.tamingEnabled = taming;
        (enemy.runAway, enemy.playerIsVisible, enemy.enemiesIsVisible, enemy.randomTargetSelection) = (fleeing, player, friendly, draw);
        enemy.SetCurrentState();
        Assert.Equal(expected, enemy.behaviour);
    }

    /// <summary>
    /// The rows show the ranking: fleeing beats a visible enemy, a visible enemy beats helping, and
    /// home is what remains. The helping value goes into playerIsVisible, so on a friendly that
    /// flag leads to HelpPlayer and not to an attack.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, AiBehaviour.Flee)]
    [InlineData(false, true, true, AiBehaviour.AttackShip)]
    [InlineData(false, false, true, AiBehaviour.HelpPlayer)]
    [InlineData(false, false, false, AiBehaviour.GoHome)]
    public void AFriendlyChoosesItsBehaviourFromWhatItSenses(bool fleeing, bool enemy, bool helping, AiBehaviour expected)
    {
        using var game = new AiFixture();
        var friendly = game.Friendly(Vector3.Zero);
        game.Frames(1);
        (friendly.runAway, friendly.enemiesIsVisible, friendly.playerIsVisible) = (fleeing, enemy, helping);
        friendly.SetCurrentState();
        Assert.Equal(expected, friendly.behaviour);
    }

    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, false)]
    public void AnEnemySeesThePlayerInsideItsSightUnlessMaskedOrThePlayerIsDead(bool masked, bool alive, bool inSight, bool seen)
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        // Stands 150 units away, inside the sight of 175, so enemiesIsVisible must be true in
        // every row. That shows the mask and the player's death hide only the player.
        var friendly = game.Friendly(new Vector3(0f, 0f, 150f));
        game.Frames(2);
        Class_Interface.maskerEnabled = masked;
        Class_Controller.playerAlive = alive;
        // The two distances straddle the sight limit of 175: 170 is seen, 180 is not.
        Class_Controller.playerPosition = new Vector3(0f, 0f, inSight ? 170f : 180f);
        // Five calls already counted make the next one the sixth, which senses and sets the
        // counter back to 0.
        enemy.counter22 = 5;
        enemy.SeesEnemiesOrPlayer();
        Assert.Equal(seen, enemy.playerIsVisible);
        Assert.True(enemy.enemiesIsVisible);
        Assert.Equal(0, enemy.counter22);

        // The music's enemy watch reaches as far as an enemy sees.
        Assert.Equal(175f, Class_Controller.distanceDetectedEnemy);

        // Sensing runs every sixth brain step only.
        Class_Controller.playerPosition = AiFixture.FarAway;
        // Counting restarts from 0, so these five calls only count. The player has moved 5000
        // units away, yet the earlier reading must stand.
        for (var step = 0; step < 5; step++) enemy.SeesEnemiesOrPlayer();
        Assert.Equal(seen, enemy.playerIsVisible);
        Assert.NotNull(friendly);
    }

    /// <summary>
    /// Distances are squared, so 30 units is passed as 900. Closing in, the ship slows from 20 to 5
    /// and starts firing, turns aggressive by 10 units, and backs off with negative thrust at 5.
    /// </summary>
    [Theory]
    // squared distance → thrust, aggressive, fires on a due call
    [InlineData(150f * 150f, 7f, false, false)]
    [InlineData(70f * 70f, 20f, false, false)]
    [InlineData(30f * 30f, 5f, false, true)]
    [InlineData(10f * 10f, 3f, true, true)]
    [InlineData(5f * 5f, -12f, true, true)]
    public void FireControlSetsThrustMoodAndShotsByDistanceBand(float d, float thrust, bool aggressive, bool fires)
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        game.Frames(1);
        // The attack distance and both counters are pinned so that only the distance separates the
        // rows, and a shot is due on this very call.
        enemy.randomAtackDistance = 1f;
        enemy.counter5 = 1;
        enemy.counter19 = 0;
        enemy.Shooting(d);
        Assert.Equal(thrust, enemy.speed);
        Assert.Equal(aggressive, enemy.aiAgr);
        Assert.Equal(fires, enemy.attack);
        // The flag shows that the ship chose to fire, the tally that a bullet really left.
        Assert.Equal(fires ? 1 : 0, AiTally.enemyBulletsFired);
    }

    [Fact]
    public void ATamedEnemyHalvesItsThrustNeverFiresAndStaysCalm()
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        game.Frames(1);
        Class_Interface.tamingEnabled = true;
        // Ten units is a distance at which the untamed ship in the band test is aggressive and
        // fires, so the calm seen here comes from taming.
        Class_Controller.playerPosition = new Vector3(0f, 0f, 10f);
        // Makes the next sensing call the due one; otherwise it would only count and the ship
        // would not take in the nearby player.
        enemy.counter22 = 5;
        enemy.SeesEnemiesOrPlayer();
        (enemy.randomAtackDistance, enemy.counter5, enemy.counter19) = (1f, 1, 0);
        enemy.Shooting(enemy.distanceToPlayer);
        Assert.Equal(0.5f, enemy.speedTaming);
        Assert.False(enemy.aiAgr);
        Assert.Equal(0, AiTally.enemyBulletsFired);
    }

    /// <summary>
    /// Both limits are strict. With a life of 20, damage of 15 is still borne and 15.5 starts the
    /// flight; 20 equals the life and is survived, 20.5 destroys.
    /// </summary>
    [Theory]
    // life, damage taken → flees, destroyed
    [InlineData(20f, 15f, false, false)]
    [InlineData(20f, 15.5f, true, false)]
    [InlineData(20f, 20f, true, false)]
    [InlineData(20f, 20.5f, true, true)]
    public void ABadlyHurtShipFleesAndOnlyMoreDamageThanItsLifeDestroysIt(float life, float damage, bool flees, bool destroyed)
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        game.Frames(1);
        enemy.amountLife = life;
        enemy.currentDamage = damage;
        enemy.Damage();
        Assert.Equal(flees, enemy.runAway);
        Assert.Equal(destroyed, enemy.dead);
        // The ship counted itself on its first frame, so the head count is 1 until destruction
        // takes it back to 0.
        Assert.Equal(destroyed ? 0 : 1, Class_AI.amountEnemyAIs);
    }

    [Fact]
    public void AShipFleesOnlyOnceAndIsRepairedWhenItReachesHomeUnseen()
    {
        using var game = new AiFixture();
        var planet = new GameObject("Planet");
        planet.Transform.LocalScale = new Vector3(6f);
        // Listed before the ship's first frame so that the ship can take this planet as its home.
        Class_PlanetarySystem.listPlanets.Add(planet);
        var enemy = game.Enemy(new Vector3(20f, 0f, 0f));
        game.Frames(1);
        enemy.amountLife = 20f;
        enemy.currentDamage = 16f;
        enemy.Damage();
        Assert.True(enemy.runAway);

        // Inside the home's orbit: six navigation checks later the ship counts as back, repaired.
        for (var step = 0; step < 40 && enemy.runAway; step++) enemy.SetCurrentState();
        Assert.False(enemy.runAway);
        Assert.True(enemy.runAwayAdditionally);
        Assert.Equal(0f, enemy.amountDamage);
        Assert.Equal(planet.Transform.Position, enemy.planetPosition);

        // 19 is more than the 16 that caused the first flight, so only runAwayAdditionally, still
        // set, holds the ship back. The repair matters too: 16 and 19 together would exceed the
        // life of 20.
        enemy.currentDamage = 19f;
        enemy.Damage();
        Assert.False(enemy.runAway);
    }
}
