/*
 * Checks what a hit costs the planet's shield and how the shield breaks. A hit costs two while a
 * ripple slot is free and one when all slots are in use, and the shield breaks once its health
 * falls below zero. The tests call Struck directly and let time pass to free the ripples.
 */
using Shardfall.Engine;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class ShieldTests
{
    [Fact]
    public void AHitThatFindsAFreeRippleCostsTwoSoTheShieldBreaksOnThe26th()
    {
        var (level, shield) = ShieldedLevel();
        using var _ = level;
        var shot = Shot();

        for (var i = 0; i < 25; i++)
        {
            shield.Struck(shot);
            // The pause lets old ripples fade, so the slots never fill and each hit costs two: 25
            // hits take 50 down to exactly 0, which is not yet broken.
            level.Seconds(0.1);
        }
        Assert.Equal(0, shield.shieldHealth);
        Assert.False(shield.Broken);
        Assert.All(shield.meteorites, m => Assert.False(m.IsDestroyed));

        shield.Struck(shot);
        level.Frames(1);

        Assert.True(shield.Broken);
        Assert.All(shield.meteorites, m => Assert.True(m.IsDestroyed));
        Assert.False(shield.GetComponent<Engine.Physics.Collider>()!.Enabled);
        level.Seconds(8.1);
        Assert.True(shield.IsDestroyed);
    }

    [Fact]
    public void WithTenRipplesAliveAHitCostsOneAndAnEraserBreaksTheShieldAtOnce()
    {
        var (level, shield) = ShieldedLevel();
        using var _ = level;
        var shot = Shot();

        for (var i = 0; i < 11; i++) shield.Struck(shot);
        Assert.Equal(ForceFieldEffect.MaxHits, shield._hitsCount);
        // Ten hits take a slot each and cost 20; the eleventh finds none and costs 1, leaving 29.
        Assert.Equal(50 - 10 * 2 - 1, shield.shieldHealth);
        level.Seconds(0.6);
        Assert.Equal(0, shield._hitsCount);

        var eraser = Shot(HitterTags.BulletEraser);
        shield.Struck(eraser);
        Assert.True(shield.Broken);
        // The eraser ignores the 29 points left and sets the health straight to -1.
        Assert.Equal(-1, shield.shieldHealth);
        Assert.False(eraser.ActiveSelf);
    }

    /// <summary>
    /// The caller must dispose the returned fixture, since the shield lives in its level.
    /// </summary>
    private static (LevelFixture, PlanetShield) ShieldedLevel()
    {
        LevelStage? stage = null;
        var level = new LevelFixture(f =>
        {
            stage = LevelStage.Build(f);
            new GameObject("Ship").AddComponent<Controller>().Enabled = false;
        });
        level.Data.levelContents[0][0].Shield_HP = 250;
        level.Frames(1);
        var shield = stage!.Root.shield!;
        shield.PlayAppearingAnimation();
        return (level, shield);
    }

    private static GameObject Shot(string tag = HitterTags.BulletDefault) =>
        new("Shot") { Layer = PhysicsLayers.PlayerShot, Tag = tag };
}
