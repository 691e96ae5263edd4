/*
 * Checks the level countdown: how it ends in victory or defeat, how it reads, and that a time
 * scale of 0 stops it. The stage is built while the fixture loads its scene, and the level's time
 * is written into its row before the first frame, when the level root reads it.
 */
using Shardfall.Engine.Timing;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;

namespace Shardfall.Game.Tests.Level;

public sealed class CountdownTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void OneSecondAfterZeroTheLevelIsWonWithAStarAndLostWithout(int stars, bool won)
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f));
        level.Data.levelContents[0][0].Time = 0;

        level.Frames(1);
        Assert.Equal("00:00", stage!.TimerText);
        stage.Stars.starIndex = stars;
        level.Seconds(0.5);
        // The added time changes the label but does not call off the ending: 0.95 s after zero
        // nothing is decided, and at 1.05 s the star count decides.
        stage.Root.AddTimer(5);
        Assert.Equal("00:05", stage.TimerText);
        level.Seconds(0.45);
        Assert.False(stage.Won || stage.Lost);

        level.Seconds(0.1);
        Assert.Equal(won, stage.Won);
        Assert.Equal(!won, stage.Lost);

        // A victory stops every countdown of the level root; a defeat lets the others run on.
        level.Seconds(0.6);
        Assert.Equal(won ? "00:05" : "00:04", stage.TimerText);
    }

    [Fact]
    public void TheCountdownShowsMinutesAndSecondsAndStandsStillWhilePaused()
    {
        LevelStage? stage = null;
        using var level = new LevelFixture(f => stage = LevelStage.Build(f));
        level.Data.levelContents[0][0].Time = 65;

        level.Frames(1);
        Assert.Equal("01:05", stage!.TimerText);
        // The extra 0.02 s carries the clock safely past the whole second, so one tick has surely
        // fallen.
        level.Seconds(1.02);
        Assert.Equal("01:04", stage.TimerText);

        Time.TimeScale = 0f;
        level.Seconds(3);
        Assert.Equal("01:04", stage.TimerText);
        Time.TimeScale = 1f;
        level.Seconds(1.02);
        Assert.Equal("01:03", stage.TimerText);
    }

    [Fact]
    public void ThePreparedLabelsReadAsTheCountdownsOwnAndShowingOneAllocatesNothing()
    {
        CountdownTexts.Prepare(200);
        // 201 and 3599 lie beyond the prepared range and must still read the same as the formatted
        // text.
        foreach (var seconds in new[] { 0, 9, 59, 60, 61, 125, 200, 201, 3599 })
            Assert.Equal(CountdownText.Format(seconds), CountdownTexts.For(seconds));

        // The loop stays within the prepared 0 to 200, where a lookup has to return a ready
        // string; the HUD can then change its label without creating garbage.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var seconds = 0; seconds <= 200; seconds++) _ = CountdownTexts.For(seconds);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
