/*
 * Checks ship colours through the single texture coordinate that each mesh carries. Hull and eye
 * values are recomputed here with the same position seed the ships use, while mood and wreck
 * colours are fixed pairs. The mood test only changes state and lets time run, so the ship must
 * repaint itself.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Ai;
using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Tests.Ai;

public sealed class AiLooksTests
{
    /// <summary>
    /// An empty child name means the hull on the ship itself; any other is a path below it. A mesh
    /// without one uniform coordinate gives null and fails the comparison.
    /// </summary>
    private static Vector2? Uv(AiShip ship, string child) =>
        (child.Length == 0 ? ship.GameObject : ship.Transform.Find(child)!.GameObject).GetComponent<MeshFilter>()!.SharedMesh!.UniformUv;

    [Theory]
    [InlineData(42, 10f, 0f, 30f)]
    [InlineData(907, -55f, 12f, 3f)]
    public void HullAndEyeColoursComeFromTheSeedAndThePlace(int seed, float x, float y, float z)
    {
        using var game = new AiFixture(seed);
        var at = new Vector3(x, y, z);
        var enemy = game.Enemy(at);
        var friendly = game.Friendly(at + new Vector3(0f, 40f, 0f));
        game.Frames(2);

        // Each ship's first frame reads the head count after counting itself.
        var enemyHull = MathF.Abs(Class_AdditionalTools.PositionSeed(enemy.Transform, 1 * 0.171f));
        Assert.Equal(new Vector2(enemyHull, 0.7f), Uv(enemy, ""));
        Assert.Equal(new Vector2(0.15f, 0.25f), Uv(enemy, "Eyes"));
        var friendlyHull = MathF.Abs(Class_AdditionalTools.PositionSeed(friendly.Transform, 1 * 3.749f));
        // Unlike the hull, the eyes use a factor without the head count, so they depend on seed
        // and place alone. The distant model must show the same eyes as the near one.
        var friendlyEyes = MathF.Abs(Class_AdditionalTools.PositionSeed(friendly.Transform, 2.718f));
        Assert.Equal(new Vector2(friendlyHull, 0.8f), Uv(friendly, ""));
        Assert.Equal(new Vector2(friendlyEyes, 0.4f), Uv(friendly, "Eyes"));
        Assert.Equal(new Vector2(friendlyEyes, 0.4f), Uv(friendly, "Far Look/Far Eyes"));
    }

    [Fact]
    public void AnEnemysEyesFollowItsMoodAndTheWreckIsBurnt()
    {
        using var game = new AiFixture();
        var enemy = game.Enemy(Vector3.Zero);
        game.Frames(2);
        enemy.aiAgr = true;
        game.Seconds(0.55);
        Assert.Equal(new Vector2(0.85f, 0.25f), Uv(enemy, "Eyes"));
        // The test leaves aiAgr set from the step before, so this also shows that the tamed look
        // replaces the aggressive one.
        Class_Interface.tamingEnabled = true;
        game.Seconds(0.55);
        Assert.Equal(new Vector2(0.5f, 0.25f), Uv(enemy, "Eyes"));
        Class_Interface.tamingEnabled = false;
        enemy.aiAgr = false;
        game.Seconds(0.55);
        Assert.Equal(new Vector2(0.15f, 0.25f), Uv(enemy, "Eyes"));

        enemy.amountLife = 1f;
        enemy.currentDamage = 5f;
        enemy.Damage();
        game.Seconds(0.55);
        // Hull and eyes both drop to 0.04 in the second coordinate, which marks the burnt look.
        Assert.Equal(new Vector2(0.15f, 0.04f), Uv(enemy, ""));
        Assert.Equal(new Vector2(0.85f, 0.04f), Uv(enemy, "Eyes"));
        var burst = enemy.Transform.Find("Particles Dead")!.GameObject;
        Assert.True(burst.ActiveSelf);
        // The burst is still active 0.55 seconds after death and must have switched itself off by
        // 2.15 seconds.
        game.Seconds(1.6);
        Assert.False(burst.ActiveSelf);
    }
}
