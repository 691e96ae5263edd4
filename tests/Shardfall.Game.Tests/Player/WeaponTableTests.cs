/*
 * Checks what a use of each listed weapon costs, how long it blocks the next use and what it puts
 * into the world. The tests bring the stock to a known count, reach play, select the weapon on the
 * skill bar and tap. Stock is then read from the game data, the cooldown from the skill bar, and
 * the effect from the pool or the ship's fields.
 */
using Shardfall.Engine;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player;
using Shardfall.Game.Player.Missiles;

namespace Shardfall.Game.Tests.Player;

public sealed class WeaponTableTests
{
    /// <summary>
    /// Chooses how the theory looks for a weapon's effect. Missiles and Field are not looked up by
    /// pool entry, so their rows pass -1.
    /// </summary>
    public enum Output
    {
        Bolt,
        Projectile,
        Missiles,
        Field,
    }

    [Theory]
    [InlineData(1, 3f, Output.Bolt, Controller.LaserBoltEntry)]
    [InlineData(2, 2f, Output.Projectile, Controller.BlackHoleEntry)]
    [InlineData(3, 3f, Output.Missiles, -1)]
    [InlineData(4, 3f, Output.Bolt, Controller.DestroyerBoltEntry)]
    [InlineData(5, 1f, Output.Projectile, Controller.EraserEntry)]
    [InlineData(6, 4f, Output.Field, -1)]
    [InlineData(8, 2f, Output.Missiles, -1)]
    public void EachSkillUsesOneFromStockStartsItsCooldownAndPutsItsObjectOut(int id, float cooldown, Output output, int entry)
    {
        using var game = new PlayerFixture();
        // Adds the difference to 3, so the stock is exactly 3 whatever the player starts with: a
        // starting count of 1 adds 2.
        game.Data.AddSkill(id, 3 - game.Data.GetSkill(id));
        game.ReachPlay();
        game.Select(id);
        Assert.Equal(id, game.Hud.SkillBar.SelectedID);

        game.Tap();
        Assert.Equal(2, game.Data.GetSkill(id));
        // The countdown starts at the full value and may have run for a moment during the tap,
        // hence the margin of 0.1 seconds.
        Assert.InRange(game.Hud.SkillBar.skills[id].countdownValue, cooldown - 0.1f, cooldown);
        Assert.False(game.Hud.SkillBar.skills[id].CanUse());
        game.Seconds(0.35);
        switch (output)
        {
            case Output.Bolt:
                Assert.Equal(1, PlayerFixture.Out(entry));
                break;
            case Output.Projectile:
                Assert.Equal(1, PlayerFixture.Out(entry));
                Assert.True(WeaponsPoolOut(entry).Transform.Position.Z > game.Ship.Transform.Position.Z + 30f);
                break;
            case Output.Missiles:
                Assert.NotEmpty(GameObject.FindObjectsOfType<SFX_PhysicsHomingMissile>());
                break;
            case Output.Field:
                Assert.True(game.Ship.collapsarObject!.ActiveSelf);
                Assert.Equal(new Vector3(Controller.CollapsarScale), game.Ship.collapsarObject.Transform.LocalScale);
                break;
        }

        // The cooldown holds the weapon back and uses nothing.
        game.Tap();
        Assert.Equal(2, game.Data.GetSkill(id));

        // Added to the 0.35 seconds already waited, this clears the cooldown. For skill 6 it also
        // outlasts the field, which would otherwise make the second use cost nothing.
        game.Seconds(cooldown);
        Assert.True(game.Hud.SkillBar.skills[id].CanUse());
        game.Tap();
        Assert.Equal(1, game.Data.GetSkill(id));
    }

    [Fact]
    public void TheGunUsesNoStockAndShowsItsShortSweep()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        game.Tap();
        Assert.InRange(game.Hud.SkillBar.skills[0].countdownValue, 0.1f, 0.14f);
        // Id 0 is the gun, which has no stock, so the count reads 0 even after a shot.
        Assert.Equal(0, game.Data.GetSkill(0));
    }

    [Fact]
    public void TheLastChargeFiresAFullBeamThenTheBarFallsBackToTheGun()
    {
        using var game = new PlayerFixture();
        game.Data.AddSkill(1, 1 - game.Data.GetSkill(1));
        game.ReachPlay();
        game.Select(1);
        game.Tap();
        // The charge is spent and the selection moves to the gun at once, while the beam already
        // started must still run its full length.
        Assert.Equal(0, game.Data.GetSkill(1));
        Assert.Equal(0, game.Hud.SkillBar.SelectedID);
        Assert.True(game.Ship.laserTrigger0);
        game.Frames(2);
        Assert.True(game.Ship.laserLineRenderer!.Enabled);
        // Nothing stands in the way here, so the line reaches the end marker of the shot instead
        // of a hit point.
        Assert.Equal(game.Ship.pointOfShotEnd!.Position, game.Ship.laserLineRenderer.GetPosition(1));

        game.Seconds(1.5);
        Assert.False(game.Ship.laserTrigger0);
        Assert.False(game.Ship.laserLineRenderer.Enabled);
        Assert.False(game.Ship.weaponsLaserSparks!.ActiveSelf);

        game.Seconds(0.2);
        game.Tap();
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
        Assert.False(game.Ship.laserTrigger0);
    }

    [Fact]
    public void TheCollapsarFoldsWhenItsTimerPassesTenAndASecondUseWhileOutCostsNothing()
    {
        using var game = new PlayerFixture();
        game.Data.AddSkill(6, 3 - game.Data.GetSkill(6));
        game.ReachPlay();
        game.Select(6);
        game.Tap();
        Assert.True(game.Ship.collapsarTrigger);
        // Out of the button's sweep, a use while the field is out starts nothing.
        game.Hud.SkillBar.skills[6].countdownValue = 0f;
        game.Ship.Collapsar_Weapon();
        Assert.Equal(2, game.Data.GetSkill(6));

        // The two waits bracket the folding: the field is still out after 2.6 seconds and gone
        // after 2.9.
        game.Seconds(2.6);
        Assert.True(game.Ship.collapsarObject!.ActiveSelf);
        game.Seconds(0.3);
        Assert.False(game.Ship.collapsarObject.ActiveSelf);
        Assert.False(game.Ship.collapsarTrigger);
    }

    /// <summary>
    /// First throws when no object of the entry is active, so callers check the count of objects
    /// out beforehand.
    /// </summary>
    private static GameObject WeaponsPoolOut(int entry) => WeaponsPool.stWeapons[entry].First(o => o.ActiveSelf);
}
