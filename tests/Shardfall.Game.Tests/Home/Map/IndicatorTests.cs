/*
 * Checks the markers that the off-screen indicator layer gives to the planets of the level select,
 * using MapFixture and the shipped maps. A planet in view holds a box marker and one out of view
 * holds an arrow; both kinds come from pools and go back to them. The tests read a planet's
 * current marker through MarkerOf, so it must be fetched again after the map moves, because the
 * planet may by then hold another one.
 */
using Shardfall.Game.Home.Map;

namespace Shardfall.Game.Tests.Home.Map;

public sealed class IndicatorTests
{
    [Fact]
    public void EveryPlanetOnScreenHasItsOwnFrameMarkerNamedAfterItsPlanet()
    {
        using var map = new MapFixture(map: 0, level: 0);
        var markers = Enumerable.Range(0, 5).Select(map.MarkerOf).ToArray();

        Assert.All(markers, m => Assert.Equal(IndicatorType.Box, m!.Type));
        Assert.Equal(5, markers.Distinct().Count());
        Assert.Equal(map.System.planes.Select(p => p.Name), markers.Select(m => m!.distanceText!.Value));
        Assert.Equal(Enumerable.Range(0, 5).Select(Indicator.ObjectName), markers.Select(m => m!.Name));
        Assert.All(markers, m => Assert.Equal(1f, m!.canvasGroup!.Alpha));
        // Level 0 is the selected one, so its frame image is drawn. The other markers stay visible
        // as a whole, with their names, but their frame image is transparent.
        Assert.Equal(1f, markers[0]!.indicatorImage!.Color.A);
        Assert.All(markers.Skip(1), m => Assert.Equal(0f, m!.indicatorImage!.Color.A));
    }

    [Fact]
    public void APlanetOffScreenTradesItsFrameForAHiddenArrowAndBackAndMarkersReturnToTheirPools()
    {
        using var map = new MapFixture(map: 0, level: 0);
        // These counts are taken while the first map's five planets hold a box, and the later
        // checks are relative to them.
        var parkedBoxes = map.Layer.Parked(IndicatorType.Box);
        var parkedArrows = map.Layer.Parked(IndicatorType.Arrow);

        map.Click("Next Button");
        // The new map's planets come in from the far side, first of all off screen.
        Assert.True(map.Host.RunUntil(() => map.System.planes.Count == 6 && map.System.Transform.LocalPosition.X < -SolarSystem.SlideDistance + 40f, 120));
        var front = map.MarkerOf(0)!;
        Assert.Equal(IndicatorType.Arrow, front.Type);
        // A hidden arrow must also let the pointer through, or it could catch clicks without being
        // seen.
        Assert.Equal(0f, front.canvasGroup!.Alpha);
        Assert.False(front.canvasGroup.BlocksRaycasts);
        // No planet wears the selection frame while the maps change.
        Assert.All(map.System.planes, p => Assert.Equal(0f, p.target!.indicator!.indicatorImage!.Color.A));

        map.Settle();
        var markers = Enumerable.Range(0, 6).Select(map.MarkerOf).ToArray();
        Assert.All(markers, m => Assert.Equal(IndicatorType.Box, m!.Type));
        Assert.All(markers, m => Assert.Equal(1f, m!.canvasGroup!.Alpha));
        // One more planet holds one more frame; every arrow is back in its pool.
        Assert.Equal(parkedBoxes - 1, map.Layer.Parked(IndicatorType.Box));
        Assert.Equal(parkedArrows, map.Layer.Parked(IndicatorType.Arrow));

        map.System.DisableAllPlanets();
        map.Step();
        // Six boxes come back at once: the count stood one below the baseline, and -1 + 6 gives
        // +5.
        Assert.Equal(parkedBoxes + 5, map.Layer.Parked(IndicatorType.Box));
        Assert.Empty(map.Layer.targets);
    }

    [Theory]
    // Progress, the map shown, stars saved for levels 0..2 of map 0, the stars shown per level ("-" for no row).
    [InlineData(0, 3, 0, "213", "213--")]
    [InlineData(0, 0, 0, "000", "-----")]
    [InlineData(1, 0, 0, "203", "20300")]
    public void StarsShowOnlyForBeatenLevels(int progressMap, int progressLevel, int shown, string saved, string expected)
    {
        using var map = new MapFixture(progressMap, progressLevel, data =>
        {
            // A digit is one level's stars: "213" stores 2, 1 and 3 for levels 0, 1 and 2.
            for (var level = 0; level < saved.Length; level++) data.SetStar(0, level, saved[level] - '0');
        });
        // The map opens on the player's progress, so an older one is reached by stepping back; the
        // shown map must not lie beyond the progress.
        while (map.System.CurrentMap > shown)
        {
            map.Click("Pre Button");
            map.Settle();
        }
        // A beaten level without stars gives "0" and an unbeaten one "-". With progress on map 1,
        // all five levels of map 0 are beaten, so "203" reads "20300".
        var shownStars = Enumerable.Range(0, 5).Select(level =>
        {
            var marker = map.MarkerOf(level)!;
            return marker.starParent!.ActiveSelf ? (char)('0' + marker.stars.Count(s => s.GameObject.ActiveSelf)) : '-';
        });
        Assert.Equal(expected, string.Concat(shownStars));
    }

    [Theory]
    [InlineData(-1f, "")]
    [InlineData(0f, "0 m")]
    [InlineData(1234.9f, "1234 m")]
    public void DistanceTextShowsWholeMetresOrNothing(float value, string text)
    {
        using var map = new MapFixture();
        var marker = map.MarkerOf(0)!;
        // Fractions are cut off, not rounded, so 1234.9 gives 1234, and a negative distance clears
        // the text.
        marker.SetDistanceText(value);
        Assert.Equal(text, marker.distanceText!.Value);
    }
}
