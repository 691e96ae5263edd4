using System.Diagnostics;
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// Watches the scenery grow: the longest frame while its routines are building, and, once they
/// have all finished, one log line with the world's digest, so that two runs of one seed can be
/// compared. No work once the world stands.
/// </summary>
public sealed class SceneryWatch : Behaviour
{
    /// <summary>Frames with nothing left to build before the world counts as complete (new pieces start their own routines a frame after they appear).</summary>
    private const int SettleFrames = 3;

    /// <summary>The scene's own first frames (every object's start, the first physics step) are not the scenery's to answer for.</summary>
    private const int SceneStartFrames = 2;

    private long lastFrame;
    private long started;
    private int startFrame;
    private int quietFrames;

    public bool Complete { get; private set; }
    public ulong Digest { get; private set; }
    public int Objects { get; private set; }
    public double LongestFrameMilliseconds { get; private set; }

    protected override void Start()
    {
        started = lastFrame = Stopwatch.GetTimestamp();
        startFrame = Time.FrameCount;
    }

    protected override void LateUpdate()
    {
        if (Complete) return;
        var now = Stopwatch.GetTimestamp();
        if (Time.FrameCount - startFrame >= SceneStartFrames)
            LongestFrameMilliseconds = Math.Max(LongestFrameMilliseconds, Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds);
        lastFrame = now;
        quietFrames = SceneryBuild.Begun > 0 && SceneryBuild.Pending == 0 ? quietFrames + 1 : 0;
        if (quietFrames < SettleFrames) return;
        Complete = true;
        Digest = SceneryDigest.Value;
        Objects = SceneryDigest.Objects;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Scenery built for seed {Class_StarSystem.seed} in {Stopwatch.GetElapsedTime(started, now).TotalSeconds:F1} s ({Time.FrameCount - startFrame} frames): {Objects} objects, digest {Digest:X16}, longest frame while building {LongestFrameMilliseconds:F1} ms"));
    }
}
