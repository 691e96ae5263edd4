/*
 * Checks when a planet counts as broken, using small hand-built roots instead of the real
 * templates. The measure takes its starting chunk count as the level runs its first frame, so each
 * test builds a planet, steps one frame and only then detaches chunks. What is left, divided by
 * that starting count, drives the break decision, the health bar, the core colour and the
 * atmosphere's alpha.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Destruction;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class DestructionMeasureTests
{
    [Fact]
    public void ARootWithoutChildrenCountsAsOneSoTheShareIsDefined()
    {
        using var level = new LevelFixture();
        var measure = Planet(children: 0);

        level.Frames(1);

        Assert.Equal(1, measure.initChildCount);
        Assert.Equal(0f, measure.Remaining);
        Assert.True(measure.ShouldDestroyPlanet());
    }

    /// <summary>
    /// Seven of ten removed leaves 3/10, which is not below 0.3, so the planet holds; eight removed
    /// leaves 0.2 and it breaks.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void ThePlanetBreaksOnlyBelowThirtyPercentLeft(int removed, bool breaks)
    {
        using var level = new LevelFixture();
        var measure = Planet(children: 10);
        level.Frames(1);

        Remove(measure, removed);

        Assert.Equal(breaks, measure.ShouldDestroyPlanet());
    }

    [Fact]
    public void OnlyTheCrustCountsNotTheInteriorBesideIt()
    {
        using var level = new LevelFixture();
        var measure = Planet(children: 10, others: 1);
        level.Frames(1);
        Assert.Equal(10, measure.initChildCount);

        // The extra interior child would give 6/11 here if it were counted; the expected 0.5 is
        // 5/10.
        Remove(measure, 5);
        Assert.Equal(0.5f, measure.Remaining);
        Remove(measure, 2);
        Assert.False(measure.ShouldDestroyPlanet());
        Remove(measure, 1);
        Assert.Equal(0.2f, measure.Remaining, 5);
        Assert.True(measure.ShouldDestroyPlanet());
    }

    [Fact]
    public void EachCollectedPieceCountsAsTwoMoreDestroyedChunks()
    {
        using var level = new LevelFixture();
        var measure = Planet(children: 10);
        level.Frames(1);
        Remove(measure, 6);

        // Four chunks are left. The first piece raises the starting count from 10 to 12, and 4/12
        // is still about 0.33; the second makes it 14, and 4/14 is about 0.29, below the limit.
        measure.IncreaseInitChildCount();
        Assert.Equal(12, measure.initChildCount);
        Assert.False(measure.ShouldDestroyPlanet());
        measure.IncreaseInitChildCount();

        Assert.Equal(14, measure.initChildCount);
        Assert.True(measure.ShouldDestroyPlanet());
    }

    [Fact]
    public void TheFirstMeasureComesHalfASecondInAndTheCoreAndAtmosphereChangeOnlyWhenTheShareDoes()
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f, withLevelRoot: false));
        var measure = Planet(children: 10);
        var core = measure.GetComponent<PlanetOb>()!.core!;
        var air = measure.atmosPhereMat = new Material(ShaderKind.AlphaShell);
        measure.atmosphere = null;
        level.Frames(1);
        Remove(measure, 5);
        var bar = stage!.Hud.healthPlanet!.fill!;
        // A full bar is a marker the test sets itself, so the first write by the measure shows up
        // as a change.
        bar.FillAmount = 1f;

        level.Seconds(0.45);
        Assert.Equal(1f, bar.FillAmount);
        level.Seconds(0.1);
        Assert.Equal(0.5f, bar.FillAmount, 4);
        Assert.Equal(measure.emissionColorValue * 2.5f, core.GetColor(ExplosionCount.coreMat));
        Assert.Equal(ExplosionCount.StartAlpha - ExplosionCount.AlphaStep, air.GetFloat(ShaderProperty.Alpha), 6);

        // A second passes with no chunk lost, so measures that find the same share must leave the
        // alpha alone.
        level.Seconds(1.0);
        Assert.Equal(ExplosionCount.StartAlpha - ExplosionCount.AlphaStep, air.GetFloat(ShaderProperty.Alpha), 6);
        Remove(measure, 1);
        level.Seconds(0.5);
        Assert.Equal(ExplosionCount.StartAlpha - 2 * ExplosionCount.AlphaStep, air.GetFloat(ShaderProperty.Alpha), 6);
        // The bar shows the share destroyed: 4 of 10 are left, so it reads 0.6.
        Assert.Equal(0.6f, bar.FillAmount, 4);
    }

    /// <summary>
    /// A planet root with <paramref name="children"/> chunk cubes and, after them, <paramref name="others"/>
    /// children that are not crust (as the core and atmosphere are), its core material set, waking now.
    /// </summary>
    internal static ExplosionCount Planet(int children, int others = 0)
    {
        var root = new GameObject("Planet");
        // The root stays inactive until the core and the measure are assigned, so no component
        // wakes half set up.
        root.SetActive(false);
        for (var i = 0; i < children; i++) new GameObject($"Chunk {i}", root.Transform).AddComponent<ChunkCube>();
        for (var i = 0; i < others; i++) _ = new GameObject($"Interior {i}", root.Transform);
        var planet = root.AddComponent<PlanetOb>();
        planet.core = new Material(ShaderKind.LitPalette, "Core");
        var measure = root.AddComponent<ExplosionCount>();
        planet.explosionCount = measure;
        root.SetActive(true);
        return measure;
    }

    internal static void Remove(ExplosionCount measure, int count)
    {
        // Index 0 is right each time because detaching a child moves the next one up. Chunks come
        // before interior children, so a count no larger than the number of chunks takes only
        // crust.
        for (var i = 0; i < count; i++) measure.Transform.GetChild(0).SetParent(null);
    }
}
