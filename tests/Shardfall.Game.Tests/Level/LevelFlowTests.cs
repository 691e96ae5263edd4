/*
 * Checks how the level root turns a level's row and planet record into a scene, and how replaying
 * or going home leaves it. The stage is built during scene loading, the tests then edit the row,
 * and the first frame applies it, so edits must come before Frames(1). The flow test follows
 * StarSystem.instance, because a reload replaces the root.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Level;

namespace Shardfall.Game.Tests.Level;

public sealed class LevelFlowTests
{
    /// <summary>
    /// On map 0 with a size above 0, the number shown is the row's count, at most 3: a count of 7
    /// shows 3 and a count of 2 shows 2. A size of 0 or less, or map 1, shows none, whatever the
    /// count.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, 2, 0, 2)]
    [InlineData(0, 1.2f, 7, 0, 3)]
    [InlineData(0, 0f, 2, 0, 0)]
    [InlineData(0, -1f, 3, 1, 0)]
    [InlineData(1, 1.5f, 2, 0, 0)]
    [InlineData(0, 1.8f, 3, 1, 3)]
    public void MoonsFollowTheRowOnTheFirstMapOnly(int map, float size, int count, int randomTilt, int shown)
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f), map: map);
        var row = level.Data.levelContents[map][0];
        (row.Moon_size, row.Number_of_moons, row.Random_QD) = (size, count, randomTilt);
        var moons = stage!.Root.moons;
        // The angles are copied before the first frame, while the moons still stand as the scene
        // built them.
        var sceneTilts = moons.Select(m => m.Transform.LocalEulerAngles).ToArray();

        level.Frames(1);

        Assert.Equal(MoonBuilder.Slots, moons.Length);
        for (var k = 0; k < moons.Length; k++)
        {
            Assert.Equal(k < shown, moons[k].ActiveSelf);
            if (k >= shown) continue;
            // The size goes to the moon's first child, not to the moon object that carries the
            // tilt.
            Assert.Equal(new Vector3(size * StarSystem.MoonScale), moons[k].Transform.GetChild(0).LocalScale);
            var tilt = moons[k].Transform.LocalEulerAngles;
            Assert.Equal(sceneTilts[k].Y, tilt.Y, 2);
            Assert.Equal(sceneTilts[k].Z, tilt.Z, 2);
            // A random tilt of 1 may change X only, so X is compared just for the rows without it.
            if (randomTilt != 1) Assert.Equal(sceneTilts[k].X, tilt.X, 2);
        }
    }

    /// <summary>
    /// The test is for non-zero, not for positive: -4 switches the shield on just as 250 does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(250, true)]
    [InlineData(-4, true)]
    public void TheShieldIsOnExactlyWhenTheRowsShieldValueIsNotZero(int shieldHp, bool shown)
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f));
        level.Data.levelContents[0][0].Shield_HP = shieldHp;

        level.Frames(1);

        var shield = stage!.Root.shield!;
        Assert.Equal(shown, shield.GameObject.ActiveSelf);
        Assert.Equal(shown, shield.meteoriteGroup!.ActiveSelf);
    }

    [Fact]
    public void TheLevelsPlanetIsBroughtInPaintedAndTintedByItsRecord()
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f), level: 2);
        var record = level.Content.Maps[0].planetDatas[2];

        level.Frames(1);

        var planet = stage!.Root.planet!;
        Assert.Equal(record.planetShape, planet.GameObject.Name);
        // Paint hands back the same texture for a recipe it has already painted, so identity
        // proves that the planet wears its own record's surface.
        Assert.Same(PlanetTexturePainter.Paint(record.overlayTexture), planet.surface!.GetTexture(ShaderProperty.BaseMap));
        var atmosphere = planet.explosionCount!.atmosphere!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(record.atmosphereColor, atmosphere.GetColor(ShaderProperty.AtmosphereColor));
        // The planet has one child for each cube of its layout, and one more besides.
        Assert.Equal(PlanetShapes.Layout(record.planetShape).Cubes.Length + 1, planet.Transform.ChildCount);
    }

    [Fact]
    public void ReplayReloadsTheLevelAndHomeMovesTheProgressOnAndLeaves()
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f));
        level.Frames(1);
        var firstRoot = stage!.Root;

        firstRoot.ReplayLevel();
        // The reload completes within these frames and leaves a new root, so firstRoot must not be
        // used for the level from here on.
        level.Frames(2);
        Assert.Equal("main", SceneManager.ActiveScene.Name);
        Assert.NotSame(firstRoot, StarSystem.instance);

        // LoadHome changes the saved level in place, so the old value has to be read first.
        var before = level.Data.userData.Level;
        StarSystem.instance!.LoadHome();
        level.Frames(2);
        Assert.Equal("home", SceneManager.ActiveScene.Name);
        Assert.Equal(before + 1, level.Data.userData.Level);
        Assert.True(level.Data.ShowCoin);
    }
}
