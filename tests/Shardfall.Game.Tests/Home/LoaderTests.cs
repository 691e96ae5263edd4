using Shardfall.Engine.Input;
using Shardfall.Game.Home;
using Shardfall.Game.Scenes;

namespace Shardfall.Game.Tests.Home;

public sealed class LoaderTests
{
    [Theory]
    // minimum wait, a key pressed at (seconds; negative: none), the home scene arrives between (seconds)
    [InlineData(10f, -1.0, 10.4, 10.8)] // the load is done at once, yet the loader waits out the 10 s
    [InlineData(0f, -1.0, 1.9, 2.3)] // --fast-start: only the loader's own steps (0.5 s, 1 s, 0.5 s)
    [InlineData(10f, 4.0, 4.4, 4.8)] // a key once home is loaded ends the wait; the offer and its 0.5 s still come
    [InlineData(10f, 0.1, 1.9, 2.3)] // home is loaded (held back) from the first frame on, so an early key counts too
    public void TheLoaderWaitsInOrderAndSwitchesToHome(float minimum, double keyAt, double from, double to)
    {
        using var fixture = new HomeFixture(firstScene: LoadingScene.Name);
        UILoading.MinimumSeconds = minimum;
        var loader = fixture.Find("Loading Screen").GetComponent<UILoading>()!;
        var steps = new List<LoaderStep>();
        var seconds = 1 / 60.0;
        while (fixture.Scene == LoadingScene.Name && seconds < 20)
        {
            var pressNow = keyAt >= 0 && seconds >= keyAt && seconds < keyAt + 1 / 60.0;
            if (pressNow) fixture.Input.PressKey(KeyCode.Space);
            fixture.Step();
            if (pressNow) fixture.Input.ReleaseKey(KeyCode.Space);
            if (steps.Count == 0 || steps[^1] != loader.Step) steps.Add(loader.Step);
            seconds += 1 / 60.0;
        }

        Assert.Equal(HomeScene.Name, fixture.Scene);
        Assert.InRange(seconds, from, to);
        // In order; a wait with nothing left to wait for passes within a frame and may go unseen.
        Assert.Equal(steps.Order(), steps);
        Assert.Equal(steps.Distinct(), steps);
        Assert.Equal([LoaderStep.AppOpenOffer, LoaderStep.Switching], steps[^2..]);
        Assert.Equal(LoaderStep.Loading, steps[0]);
    }

    [Fact]
    public void TheBarFollowsTheLoadAndFillsBeforeTheSwitch()
    {
        using var fixture = new HomeFixture(firstScene: LoadingScene.Name);
        var loader = fixture.Find("Loading Screen").GetComponent<UILoading>()!;
        fixture.Seconds(1.2);
        Assert.Equal(UILoading.LoadedProgress, loader.targetProcess);
        Assert.InRange(loader.imgProgressBar!.FillAmount, 0.5f, UILoading.LoadedProgress);
        fixture.Seconds(9.1);
        Assert.Equal(1f, loader.targetProcess);
        Assert.Equal(LoadingScene.Name, fixture.Scene);
    }
}
