using Shardfall.Engine;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// The frames a player would feel as a stutter: those after the scene's first second (loading and
/// first use are over by then) that took longer than a 60-Hz frame, and the slowest of them, with
/// its frame number counted from the scene's first measured frame.
/// </summary>
public sealed record LateFrameSummary(int FromFrame, double Max, int SlowestFrame, int OverBudget)
{
    public const double BudgetMilliseconds = 1000.0 / 60.0;

    public static LateFrameSummary Of(FrameTimes times, int fromFrame)
    {
        var max = 0.0;
        var slowest = -1;
        var over = 0;
        for (var i = fromFrame; i < times.Count; i++)
        {
            if (times[i] > BudgetMilliseconds) over++;
            if (times[i] <= max) continue;
            max = times[i];
            slowest = i;
        }
        return new LateFrameSummary(fromFrame, Math.Round(max, 3), slowest, over);
    }
}
