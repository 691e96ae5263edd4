using Shardfall.Engine;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// Frame times and allocations while each special skill plays: from its first use for as long as
/// its attacker is at work, read from the session's frame times when the stretch ends.
/// </summary>
public sealed class AttackerFrameMeter
{
    private readonly AutoplaySession session;
    private readonly Dictionary<int, (int FirstFrame, float Until, long Bytes)> open = new();
    private readonly SortedDictionary<int, SkillFrameSummary> done = new();
    private readonly List<int> closing = new();

    public AttackerFrameMeter(AutoplaySession session) => this.session = session;

    /// <summary>Seconds each special skill's attacker is at work: the sticks' time out, a nova's flight and burst, the creatures' sequences, a salvo's flight.</summary>
    public static float PlaySeconds(int id) => id switch
    {
        7 => 5f,
        8 => 3f,
        9 or 10 => 4f,
        11 => Skills.DragonSkill.SequenceSeconds,
        _ => Skills.SquidSkill.SequenceSeconds,
    };

    public void Begin(int id, float now)
    {
        if (done.ContainsKey(id) || open.ContainsKey(id)) return;
        open[id] = (session.FrameTimes.Count, now + PlaySeconds(id), GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Closes the stretches that have run their time (all of them when <paramref name="all"/>).</summary>
    public void Tick(float now, bool all = false)
    {
        if (open.Count == 0) return;
        closing.Clear();
        foreach (var (id, stretch) in open)
            if (all || now >= stretch.Until) closing.Add(id);
        foreach (var id in closing)
        {
            var stretch = open[id];
            var frames = session.FrameTimes.Count - stretch.FirstFrame;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - stretch.Bytes;
            done[id] = new SkillFrameSummary(
                FrameTimeSummary.Of(Slice(session.SimulationTimes(), stretch.FirstFrame)),
                session.RenderTimes.Count > 0 ? FrameTimeSummary.Of(Slice(session.RenderTimes, stretch.FirstFrame)) : null,
                Math.Round(bytes / (double)Math.Max(1, frames), 1));
            open.Remove(id);
        }
    }

    public IReadOnlyDictionary<string, SkillFrameSummary> Summaries =>
        done.ToDictionary(p => p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), p => p.Value);

    private static FrameTimes Slice(FrameTimes times, int from)
    {
        var slice = new FrameTimes();
        for (var i = from; i < times.Count; i++) slice.Add(times[i]);
        return slice;
    }
}
