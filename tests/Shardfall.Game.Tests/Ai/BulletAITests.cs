/*
 * Checks the flight of AI bullets from the pool and back. Fire takes a bullet out and launches it
 * by hand, so path and timing are known; a bullet then ends by lifetime or by striking a layer
 * that stops it. The pool is finite and shared by the scene, so the tests also cover reuse and
 * running empty.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Ai;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Tests.Ai;

public sealed class BulletAITests
{
    /// <summary>
    /// Takes the bullet out from under the pool before placing it. The pool must still hold one of
    /// this kind, since an empty pool gives null.
    /// </summary>
    private static GameObject Fire(int kind, Vector3 at, Vector3 velocity)
    {
        var bullet = WeaponsPool.GiveWeapons(kind)!;
        bullet.Transform.SetParent(null, true);
        bullet.Transform.Position = at;
        bullet.SetActive(true);
        // A bullet resting in the pool is kinematic, so the speed is given only after activation.
        bullet.GetComponent<Rigidbody>()!.Velocity = velocity;
        return bullet;
    }

    // A second flight is the same pooled bullet again, its lifetime rewound.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ABulletThatHitsNothingGoesBackToThePoolAfterItsLifetime(int flights)
    {
        using var game = new AiFixture();
        GameObject? first = null;
        for (var flight = 0; flight < flights; flight++)
        {
            var bullet = Fire(AiBulletKinds.Enemy, new Vector3(0f, 500f, 0f), new Vector3(0f, 0f, 50f));
            first ??= bullet;
            // The second flight must get the very same object, or it would not show that the
            // lifetime starts anew.
            Assert.Same(first, bullet);
            // Brackets the lifetime: still flying at 3.9 seconds, back in the pool by 4.1.
            game.Seconds(3.9);
            Assert.True(bullet.ActiveSelf);
            game.Seconds(0.2);
            Assert.False(bullet.ActiveSelf);
            Assert.Same(WeaponsPool.stThisTransform, bullet.Transform.Parent);
            Assert.True(bullet.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(0, AiTally.bulletsInFlight);
        }
    }

    [Fact]
    public void ABulletPushesTheShipItStrikesAwayAndStopsThere()
    {
        using var game = new AiFixture();
        var friendly = game.Friendly(new Vector3(0f, 0f, 20f));
        game.Frames(1);
        var bullet = Fire(AiBulletKinds.Enemy, new Vector3(0f, 0f, 14f), new Vector3(0f, 0f, 150f));
        // The ship is 6 units ahead and the bullet covers about 2.5 units a frame, so six frames
        // allow for the contact and its effects.
        game.Frames(6);
        Assert.False(bullet.ActiveSelf);
        Assert.True(friendly.thisRigidbody!.Velocity.Z > 0f, "the ship is pushed along the bullet's flight");
        Assert.True(friendly.amountDamage > 0f);
    }

    [Fact]
    public void AnEnemyBulletPassesEnemyShipsAndABulletOnlyStopsOnTheListedLayers()
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(new Vector3(0f, 0f, 20f));
        game.Frames(1);
        var bullet = Fire(AiBulletKinds.Enemy, new Vector3(0f, 0f, 14f), new Vector3(0f, 0f, 150f));
        // Six frames carry the bullet about 15 units, from 14 to 29, which is past the ship at 20.
        game.Frames(6);
        Assert.True(bullet.ActiveSelf);
        Assert.Equal(0f, enemy.amountDamage);

        int[] stops = [8, 10, 14, 28, 29, 30, 31];
        // Tries all 32 layers, so a layer added to or dropped from the stopping set fails here.
        for (var layer = 0; layer < 32; layer++) Assert.Equal(stops.Contains(layer), Class_BulletAI.StopsBullet(layer));
    }

    [Fact]
    public void AShipWithNoBulletLeftInThePoolFiresNothing()
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        game.Frames(1);
        // Three more shots than the pool holds. No frame runs in between, so no bullet can return,
        // and the extra calls must neither throw nor count as fired.
        for (var shot = 0; shot < AiFixture.BulletsPerKind + 3; shot++) enemy.Shot();
        Assert.Equal(AiFixture.BulletsPerKind, AiTally.enemyBulletsFired);
        Assert.Null(WeaponsPool.GiveWeapons(AiBulletKinds.Enemy));
    }
}
