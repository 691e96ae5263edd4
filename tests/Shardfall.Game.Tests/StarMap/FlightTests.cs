/*
 * Tests flying over the star map: the height limits, lighting a star from above or nearby, picking
 * it with a click, and clearing the light when the star goes. Each test builds its flight and star
 * inside the StarMapFixture callback, then steps frames and feeds input. A star's position yields
 * its seed, which links the marker, the saved status and the picked destination. The lit state is
 * held both on the flight and in the static Class_StarSystem.systemSelected, and the two must
 * agree.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Scenes;
using Shardfall.Game.StarMap;
using Xunit;

namespace Shardfall.Game.Tests.StarMap;

public sealed class FlightTests
{
    // The limiter pushes back 27 frames from the moment the flight crosses the floor or the ceiling.
    [Theory]
    [InlineData(44f, 44f + 27 * 0.25f)]
    [InlineData(381f, 381f - 27 * 1.5f)]
    public void CrossingTheFloorOrTheCeilingPushesTheFlightBackFor27Frames(float start, float end)
    {
        MenuController flight = null!;
        using var fixture = new StarMapFixture(_ => flight = Flight(new Vector3(0f, start, 0f)));
        fixture.Step(27);
        Assert.Equal(end, flight.Transform.Position.Y, 3);
        Assert.False(flight.downLimiter || flight.topLimiter);
        // Five more frames without input show that the push has ended and does not drift on or
        // start again.
        fixture.Step(5);
        Assert.Equal(end, flight.Transform.Position.Y, 3);
    }

    [Fact]
    public void PassingOverAnUnvisitedStarLightsItAndAClickTravelsOnItsSeed()
    {
        MenuController flight = null!;
        GameObject star = null!;
        int? picked = null;
        using var fixture = new StarMapFixture(_ =>
        {
            flight = Flight(new Vector3(0f, 60f, -40f));
            flight.onPick = seed => picked = seed;
            star = Star(new Vector3(0f, 80f, 0f));
        });
        fixture.Step(2);
        // The flight starts 40 units short of the star, so nothing may be lit yet; otherwise the
        // approach below would prove nothing.
        Assert.False(flight.systemSelection);

        // Low down the flight is slow: forward until the star lights, then let go.
        fixture.Input.PressKey(Engine.Input.KeyCode.W);
        // The limit of 400 frames ends the approach if the star never lights, and the assertion
        // below then reports where the flight stopped.
        for (var frame = 0; frame < 400 && !flight.systemSelection; frame++) fixture.Step();
        fixture.Input.ReleaseKey(Engine.Input.KeyCode.W);
        fixture.Step(2);
        var marker = star.GetComponent<StarMarker>()!;
        Assert.True(flight.systemSelection, $"The flight stopped at {flight.Transform.Position}, short of the star.");
        Assert.True(Class_StarSystem.systemSelected);
        Assert.True(marker.selected!.ActiveSelf);

        // Press and release are given a frame each, so both are seen as separate input changes.
        fixture.Input.PressMouseButton(0);
        fixture.Step();
        fixture.Input.ReleaseMouseButton(0);
        fixture.Step();
        // The seed is computed from the star's position and must reach both the callback and the
        // stored SeedGen value. The fallback of -1 makes a missing entry fail.
        var seed = Class_MenuController.MenuSeed(star.Transform.Position);
        Assert.Equal(seed, picked);
        Assert.Equal(seed, Prefs.GetInt("SeedGen", -1));
    }

    /// <summary>
    /// Either saved status makes a star unavailable: it shows the matching state marker and ignores
    /// both the flight and the click.
    /// </summary>
    [Theory]
    [InlineData(Class_MenuController.Friendly)]
    [InlineData(Class_MenuController.Enemy)]
    public void AVisitedStarIsNeverLitNorPicked(int status)
    {
        MenuController flight = null!;
        GameObject star = null!;
        int? picked = null;
        var place = new Vector3(0f, 80f, 0f);
        using var fixture = new StarMapFixture(_ =>
        {
            // The status is saved under the key for this position before the star is created, so
            // it is already there when the marker looks it up.
            Prefs.SetInt(Class_MenuController.StatusKey(Class_MenuController.MenuSeed(place)), status);
            // The same height and star position light an unvisited star in the test below, so here
            // only the saved status can be what prevents it.
            flight = Flight(new Vector3(0f, 200f, 0f));
            flight.onPick = seed => picked = seed;
            star = Star(place);
        });
        fixture.Seconds(0.5);
        fixture.Input.PressMouseButton(0);
        fixture.Step(2);
        var marker = star.GetComponent<StarMarker>()!;
        Assert.False(flight.systemSelection);
        Assert.False(marker.selected!.ActiveSelf);
        Assert.Null(picked);
        Assert.Equal(status == Class_MenuController.Friendly, marker.stateFriendly!.ActiveSelf);
        Assert.Equal(status == Class_MenuController.Enemy, marker.stateEnemy!.ActiveSelf);
        Assert.Equal(new Vector3(StarMarker.MarkerScale), (status == Class_MenuController.Friendly ? marker.stateFriendly : marker.stateEnemy)!.Transform.LocalScale);
    }

    /// <summary>
    /// The static flag outlives the star object, so taking a lit star back to the pool has to clear
    /// it along with the flight's own flag.
    /// </summary>
    [Fact]
    public void AStarLitWhenItsChunkGoesLeavesNothingLit()
    {
        MenuController flight = null!;
        GameObject star = null!;
        using var fixture = new StarMapFixture(_ =>
        {
            flight = Flight(new Vector3(0f, 200f, 0f));
            star = Star(new Vector3(0f, 80f, 0f));
        });
        fixture.Seconds(0.5);
        Assert.True(Class_StarSystem.systemSelected);
        StarPool.TakeStar(star);
        fixture.Step(2);
        Assert.False(Class_StarSystem.systemSelected);
        Assert.False(flight.systemSelection);
    }

    /// <summary>
    /// Builds the flight on a camera tagged as the main one before the flight is created, so a
    /// lookup by that tag can find it.
    /// </summary>
    private static MenuController Flight(Vector3 place)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        var flight = StarMapScene.Flight(camera);
        flight.Transform.Position = place;
        return flight;
    }

    private static GameObject Star(Vector3 place)
    {
        var star = StarTemplates.Star().Instantiate(place, Quaternion.Identity);
        // Switching the star off and on runs its activation again once it stands at its final
        // place, as happens when a pooled object is reused.
        star.SetActive(false);
        star.SetActive(true);
        return star;
    }
}
