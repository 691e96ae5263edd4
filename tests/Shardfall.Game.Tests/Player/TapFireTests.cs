/*
 * Checks when a press on the play area becomes a gun shot and when it must not. The tests drive
 * the pointer through PlayerFixture.Tap, or set the ship's attacking flag and call UseSkill
 * directly to imitate a held press. They then count the active bullets in the pool. Because that
 * count falls again as bullets return, the waits between steps matter as much as the presses.
 */
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Player;

namespace Shardfall.Game.Tests.Player;

public sealed class TapFireTests
{
    [Fact]
    public void AShortTapFiresOneGunShotAndALongPressFiresNothing()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();

        game.Tap(frames: 2);
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.False(game.Ship.attacking);
        game.Seconds(0.5);
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.False(game.Ship.default_attacking);

        // Together with the half second above this makes 3 seconds, enough for the first bullet to
        // return. The long press is then counted from zero.
        game.Seconds(2.5);
        Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
        // Twelve frames is too long to count as a tap, whereas the two frames used above are short
        // enough.
        game.Tap(frames: 12);
        game.Seconds(0.2);
        Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
    }

    [Fact]
    public void AReleaseJustAfterASkillButtonPressFiresNothingAndLeavesThePressOn()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        game.Hud.SkillBar.skills[0].OnClick_Select();
        // The release of this tap must neither fire nor clear the attacking flag that the button
        // press has set.
        game.Tap();
        Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.True(game.Ship.attacking);
    }

    [Theory]
    [InlineData(HouseAdFormat.Interstitial, 0f)]
    [InlineData(HouseAdFormat.Rewarded, 15f)]
    public void ThePressThatClosesAnAdvertisementDoesNotReachThePlayArea(HouseAdFormat format, float countdown)
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        var ads = ScreenAdPresenter.Create();
        var closed = 0;
        // Only the second callback raises the counter, so a value of 1 later proves that the
        // advertisement reported its closing exactly once.
        ads.Show(new HouseAd(format, "unit", "Title", "Text", countdown, IsTest: true), () => { }, _ => closed++);
        game.Frames(2);

        var close = Engine.GameObject.Find(ScreenAdPresenter.CloseButtonName)!.GetComponent<RectTransform>()!;
        // Tap presses wherever the pointer is, so the pointer is first moved onto the close button
        // and later back to the middle of the screen.
        game.Input.SetPointerPosition(close.ScreenCenter);
        game.Tap();
        game.Frames(2);

        Assert.Equal(1, closed);
        Assert.False(ads.IsShowing);
        Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.False(game.Ship.attacking);

        // The play area answers again once the advertisement has gone.
        game.Input.SetPointerPosition(PlayerFixture.ScreenMiddle);
        game.Tap();
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
    }

    [Fact]
    public void BeforePlayBeginsTheShipDoesNotFire()
    {
        using var game = new PlayerFixture();
        // ReachPlay is left out on purpose: thirty frames alone must not bring the game into play.
        game.Frames(30);
        game.Tap();
        Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.False(game.Ship.attacking);
    }

    [Fact]
    public void TheGunShotFliesFromTheMuzzleAlongTheAimWithItsTrail()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        game.Tap();
        game.Frames(6);
        var bullet = Engine.GameObject.FindWithTag("Bullet Default")!;
        Assert.Equal(12, bullet.Layer);
        var travelled = bullet.Transform.Position - game.Ship.pointOfShotStart!.Position;
        Assert.True(travelled.Z > 20f, $"The bullet is at {bullet.Transform.Position}.");
        // Sideways drift must stay under half a unit on both axes while the bullet covers more
        // than 20 units forward.
        Assert.True(MathF.Abs(travelled.X) < 0.5f && MathF.Abs(travelled.Y) < 0.5f);
        Assert.True(bullet.GetComponent<Engine.Rendering.TrailRenderer>()!.PositionCount > 1);
    }

    [Fact]
    public void EveryFlightOfAPooledShotEndsAfterItsLifetime()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        // The pool hands out the same few bullets again and again: each flight must end on its own.
        for (var flight = 1; flight <= 4; flight++)
        {
            game.Tap(frames: 2);
            Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
            game.Seconds(3);
            Assert.Equal(0, PlayerFixture.Out(Controller.DefaultBulletEntry));
        }
    }

    [Fact]
    public void AHeldPressFiresAtTheGunsCadenceAndASecondLoopStartedMeanwhileRunsBesideIt()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        var ship = game.Ship;
        ship.attacking = true;
        ship.UseSkill();
        // Shots leave at 0, 1, 2 and 3 shot times, which makes 4. Stopping at 3.5 keeps the count
        // away from the edge between two shots.
        game.Seconds(ShipStats.ShotSeconds * 3.5);
        var held = PlayerFixture.Out(Controller.DefaultBulletEntry);
        Assert.Equal(4, held);

        // Another weapon ends the loop's flag while it waits out a shot; a press then starts a second loop.
        ship.default_attacking = false;
        ship.UseSkill();
        game.Seconds(ShipStats.ShotSeconds * 2);
        // The second loop fires once at its start, then both loops fire twice in two shot times: 4
        // + 1 + 2 * 2 = 9. The sum holds only while no earlier bullet has returned to the pool.
        Assert.Equal(held + 1 + 2 * 2, PlayerFixture.Out(Controller.DefaultBulletEntry));

        ship.attacking = false;
        // Gives both loops time to wake from their current wait and see the cleared flag before
        // the count is taken as the baseline.
        game.Seconds(ShipStats.ShotSeconds * 2);
        var after = PlayerFixture.Out(Controller.DefaultBulletEntry);
        game.Seconds(ShipStats.ShotSeconds * 3);
        Assert.Equal(after, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.False(ship.default_attacking);
    }
}
