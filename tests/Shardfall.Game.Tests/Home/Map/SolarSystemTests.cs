/*
 * Exercises the ring of planets that shows one map's levels: how it turns to a selected level,
 * which planets look broken, how the previous and next buttons change map, and how planet objects
 * are pooled. Each scene test builds a MapFixture from a progress record (map and level), drives
 * it by clicks and calls Settle before reading the system's state. The progress record decides the
 * opening view, while CurrentMap and CurrentLevel follow what is being viewed.
 */
using Shardfall.Engine.Storage;
using Shardfall.Game.Home.Map;
using Shardfall.Game.Progression;
using Shardfall.Game.Tests.Core;

namespace Shardfall.Game.Tests.Home.Map;

public sealed class SolarSystemTests
{
    /// <summary>
    /// One place on the ring is 360 / planets degrees, and a turn beyond half a circle is replaced
    /// by its complement. With 5 planets, 0 to 3 would be 216, so it becomes -144; with 8, 6 to 1
    /// would be -225, so it becomes 135. An exact half turn stays positive.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 4, -72f)]
    [InlineData(5, 4, 0, 72f)]
    [InlineData(5, 0, 2, 144f)]
    [InlineData(5, 0, 3, -144f)]
    [InlineData(6, 0, 3, 180f)]
    [InlineData(6, 1, 5, -120f)]
    [InlineData(8, 6, 1, 135f)]
    [InlineData(7, 2, 2, 0f)]
    public void TheRingTurnsTheShorterWay(int planets, int from, int to, float turn) =>
        Assert.Equal(turn, SolarSystem.ShorterTurn(planets, from, to), 3);

    [Fact]
    public void TappingAMarkerSelectsItsLevelAndTurnsItsPlanetToTheFront()
    {
        using var map = new MapFixture(map: 0, level: 4);
        var system = map.System;
        Assert.Equal(5, system.planes.Count);
        Assert.Equal(4, system.CurrentLevel);
        Assert.Equal(SolarSystem.RingYaw(5, 4), system.Yaw, 3);

        map.Click(Indicator.ObjectName(0));
        map.Settle();

        Assert.Equal(0, system.CurrentLevel);
        // Level 4 to level 0 is one place forward across the end of the ring, so the yaw gains 72
        // degrees instead of running back through 288.
        Assert.Equal(SolarSystem.RingYaw(5, 4) + 72f, system.Yaw, 3);
        var front = system.planes[0].Transform.Position;
        // The front is the largest Z; the small tolerance absorbs rounding and lets the selected
        // planet pass against itself.
        foreach (var planet in system.planes)
            Assert.True(planet.Transform.Position.Z <= front.Z + 1e-3f, $"{planet.Name} stands in front of the selected planet.");
        Assert.Equal(new[] { true, false, false, false, false }, system.planes.Select(p => p.target!.showBox));
    }

    /// <summary>
    /// On the progress map the planets before the progress level look broken, on earlier maps all
    /// do, and on later maps none. Progress (1, 2) gives "xx----" on its own map, five broken
    /// planets on map 0 and seven whole ones on map 2.
    /// </summary>
    [Theory]
    // Progress map and level, maps stepped (negative: previous), the planets that look broken.
    [InlineData(0, 0, 0, "-----")]
    [InlineData(0, 3, 0, "xxx--")]
    [InlineData(1, 2, 0, "xx----")]
    [InlineData(1, 2, -1, "xxxxx")]
    [InlineData(1, 2, 1, "-------")]
    [InlineData(2, 5, -2, "xxxxx")]
    [InlineData(2, 5, -1, "xxxxxx")]
    public void BeatenLevelsLookBrokenOnEveryMap(int progressMap, int progressLevel, int steps, string broken)
    {
        using var map = new MapFixture(progressMap, progressLevel);
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            if (steps < 0) map.Click("Pre Button");
            else map.Click("Next Button");
            map.Settle();
        }
        Assert.Equal(progressMap + steps, map.System.CurrentMap);
        Assert.Equal(broken, string.Concat(map.System.planes.Select(p => p.LooksDestroyed ? 'x' : '-')));
        // A map other than the progress map opens on level 0.
        Assert.Equal(steps == 0 ? progressLevel : 0, map.System.CurrentLevel);
    }

    [Fact]
    public void SteppingBackToTheProgressMapSelectsTheProgressLevel()
    {
        using var map = new MapFixture(map: 1, level: 3);
        map.Click("Pre Button");
        map.Settle();
        Assert.Equal(0, map.System.CurrentLevel);
        map.Click("Next Button");
        map.Settle();
        Assert.Equal((1, 3), (map.System.CurrentMap, map.System.CurrentLevel));
    }

    [Theory]
    [InlineData(0, 0, "Pre Button")]
    [InlineData(3, 7, "Next Button")]
    public void PreviousAndNextDoNothingAtTheEnds(int progressMap, int progressLevel, string button)
    {
        using var map = new MapFixture(progressMap, progressLevel);
        var planets = map.System.planes.ToArray();
        Assert.False(map.Button(button).Interactable);

        // The handlers are called directly because the button is not interactable, so the system
        // itself has to refuse the step.
        if (button == "Pre Button") map.System.OnPreSystem();
        else map.System.OnNextSystem();
        map.Step(40);

        Assert.False(map.System.IsSliding);
        Assert.Equal((progressMap, progressLevel), (map.System.CurrentMap, map.System.CurrentLevel));
        Assert.Equal(planets, map.System.planes);
        Assert.Equal(0f, map.System.Transform.LocalPosition.X);
    }

    [Fact]
    public void PlanetsOfAMapLeftAreParkedAndReusedByTheNextMapOfTheSameShape()
    {
        using var map = new MapFixture(map: 0, level: 0);
        // The names are taken as keys before the step, since a reused planet object is renamed.
        var first = map.System.planes.ToDictionary(p => p.Name, p => p);
        var sphere = first["Emberline"];
        map.Click("Next Button");
        map.Settle();

        // Map 1 opens with a sphere planet ("Brinefall"): the first map's sphere comes back from the pool.
        Assert.Same(sphere, map.System.planes[0]);
        Assert.Equal("Brinefall", sphere.Name);
        Assert.All(first.Values.Where(p => !map.System.planes.Contains(p)), p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void AProgressPointerOutsideTheCatalogueOpensOnTheNearestLevelWithOneLogLine()
    {
        using var log = new LogCapture();
        using var map = new MapFixture(map: 9, level: 2);
        // Both parts are clamped together: map 9 lies past the last map, so the view opens on the
        // very last level (3, 7), not on (3, 2).
        Assert.Equal((3, 7), (map.System.CurrentMap, map.System.CurrentLevel));
        Assert.Single(log.Mentioning(LogLevel.Warning, "lies outside the catalogue"));
        // Only the view is clamped; the stored record keeps its values.
        Assert.Equal((9, 2), (map.Data.userData.Map, map.Data.userData.Level));
    }
}
