/*
 * Checks the countdown's text form, where minutes are padded to two digits but may grow past them:
 * 6000 seconds read "100:00".
 */
using Shardfall.Game.Hud;

namespace Shardfall.Game.Tests.Hud;

public sealed class CountdownTextTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(65, "01:05")]
    [InlineData(600, "10:00")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    public void TheCountdownReadsMinutesAndSecondsInTwoDigitsEach(int seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Format(seconds));
}
