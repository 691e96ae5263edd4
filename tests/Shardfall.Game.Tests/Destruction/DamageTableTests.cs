/*
 * Pins how much damage a chunk cube records from one hit, as a table over contact kind, layer, tag
 * and object name. Each row builds its own cube and hitter, calls the solid or the trigger handler
 * directly and reads the amount the cube stored. The test steps no frames between the hit and the
 * check, so it covers the lookup and not whether the two objects would really meet.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class DamageTableTests
{
    /// <summary>
    /// The contact kind alone can change the result: "Pulse Level 3" on layer 9 gives 0 when solid
    /// and 20 as a trigger. The lower-case rows expect 0, so tags and names must match in case too.
    /// </summary>
    [Theory]
    // Player shots, solid contact, by tag.
    [InlineData(false, 12, "Bullet Default", "Bullet", 4f)]
    [InlineData(false, 12, "Bullet Laser", "Bolt", 4f)]
    [InlineData(false, 12, "Bullet Light", "Missile", 3f)]
    [InlineData(false, 12, "Bullet Destroyer", "Bolt", 30f)]
    [InlineData(false, 25, "Bullet Destroyer", "Bolt", 30f)]
    [InlineData(false, 12, "Untagged", "Bullet", 0f)]
    [InlineData(false, 12, "Bullet Eraser", "Eraser", 0f)]
    [InlineData(false, 12, "bullet default", "Bullet", 0f)]
    // AI shots, solid contact.
    [InlineData(false, 13, "Bullet Default", "Bullet", 2f)]
    [InlineData(false, 15, "Bullet Laser", "Bullet", 2f)]
    [InlineData(false, 13, "Bullet Destroyer", "Bullet", 0f)]
    // A wave that touches solidly counts for nothing; other layers do not count at all.
    [InlineData(false, 9, "Untagged", "Pulse Level 3", 0f)]
    [InlineData(false, 0, "Bullet Default", "Bullet", 0f)]
    // Pulse waves and ramming, trigger entry, by object name.
    [InlineData(true, 9, "Untagged", "Pulse Level 3", 20f)]
    [InlineData(true, 9, "Untagged", "High Speed", 20f)]
    [InlineData(true, 9, "Untagged", "Pulse Level 2", 1.5f)]
    [InlineData(true, 9, "Untagged", "Pulse Level 1", 0.5f)]
    [InlineData(true, 9, "Untagged", "Pulse Level 0", 0.1f)]
    [InlineData(true, 9, "Untagged", "pulse level 3", 0f)]
    [InlineData(true, 9, "Bullet Eraser", "Eraser", 0f)]
    // Erasers, collapsars and the sun, trigger entry, by tag.
    [InlineData(true, 12, "Bullet Eraser", "Eraser", 30f)]
    [InlineData(true, 13, "Bullet Eraser", "Eraser", 30f)]
    [InlineData(true, 15, "Bullet Collapsar", "Field", 30f)]
    [InlineData(true, 25, "SunKilling", "Sun", 30f)]
    [InlineData(true, 12, "Bullet Default", "Bullet", 0f)]
    public void EachHitterDealsTheDamageOfItsRow(bool trigger, int layer, string tag, string name, float damage)
    {
        using var level = new LevelFixture();
        // The cube is new for each row, so amountDamage holds this hit alone.
        var cube = ChunkCubeBuilder.Create(null, WorldPalette.Material(), Vector2.Zero).GetComponent<ChunkCube>()!;
        var hitter = new GameObject(name) { Layer = layer, Tag = tag }.AddComponent<SphereCollider>();
        hitter.IsTrigger = trigger;

        if (trigger) cube.TriggerHit(hitter);
        else cube.SolidHit(hitter);

        Assert.Equal(damage, cube.amountDamage, 4);
    }
}
