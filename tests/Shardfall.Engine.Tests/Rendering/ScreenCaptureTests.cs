/*
 * Checks how ScreenCapture holds a request until TryTake collects it: the path is cut down to its
 * last segment, and .png is added when the name lacks it.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Tests;

public sealed class ScreenCaptureTests
{
    [Theory]
    [InlineData("moment-01-fly-in.png", "moment-01-fly-in.png")]
    [InlineData("win-panel", "win-panel.png")]
    [InlineData("../../etc/evil.png", "evil.png")]
    [InlineData("/tmp/elsewhere/shot.PNG", "shot.PNG")]
    public void RequestsKeepOnlyABarePngName(string asked, string saved)
    {
        using var engine = new EngineFixture();
        var capture = ScreenCapture.For(engine.Runtime);
        // Requests made before this is set are dropped, as the next test shows.
        capture.Available = true;

        capture.Request(asked);

        Assert.True(capture.TryTake(out var name));
        Assert.Equal(saved, name);
        Assert.False(capture.TryTake(out _));
    }

    [Fact]
    public void WithoutAWindowAndForAFolderRequestsAreDropped()
    {
        using var engine = new EngineFixture();
        var capture = ScreenCapture.For(engine.Runtime);

        capture.Request("headless.png");
        // Availability does not bring back the earlier request, and "screens/" leaves no file
        // name.
        capture.Available = true;
        capture.Request("screens/");

        Assert.False(capture.TryTake(out _));
    }
}
