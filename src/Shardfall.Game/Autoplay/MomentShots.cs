using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// Pictures of the moments of a bot run worth a look (the fly-in, each weapon's first use, stars,
/// the victory sequence, the end panel), taken a set time after each moment in real time so that
/// pauses and stopped clocks do not hold them back. Numbered in the order they are taken.
/// </summary>
internal sealed class MomentShots
{
    private readonly ScreenCapture capture;
    private readonly List<(float At, string Name)> planned = [];
    private int taken;

    public MomentShots(Runtime runtime) => capture = ScreenCapture.For(runtime);

    /// <summary>Plans a picture named <paramref name="moment"/> in <paramref name="delaySeconds"/> of real time.</summary>
    public void After(float delaySeconds, string moment)
    {
        if (capture.Available) planned.Add((Time.UnscaledElapsed + delaySeconds, moment));
    }

    /// <summary>Once per frame: takes the pictures whose time has come.</summary>
    public void Tick()
    {
        for (var i = planned.Count - 1; i >= 0; i--)
        {
            if (Time.UnscaledElapsed < planned[i].At) continue;
            capture.Request(string.Create(CultureInfo.InvariantCulture, $"moment-{++taken:00}-{planned[i].Name}.png"));
            planned.RemoveAt(i);
        }
    }
}
