using Shardfall.Engine;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Progression.Timers;

/// <summary>
/// A countdown whose only state is its start time, kept as text under <see cref="KEY"/> in the
/// preference store: present means running, absent means available. So a countdown survives a
/// restart, and setting the clock back only makes it last longer, never end early.
/// </summary>
[Serializable]
public sealed class CountDownTimer
{
    public int hh;
    public int mm;
    public int ss;

    /// <summary>Told every tick: running, then the hours, minutes and seconds left (all 0 when idle).</summary>
    public Action<bool, int, int, int>? Callback;

    public string KEY = "";
    public TimeSpan totalTimeSpan;

    // The stored text read last and its time, so a tick parses only when the text has changed.
    private string? readText;
    private DateTimeOffset? readStart;

    public void Init(string key)
    {
        KEY = key;
        totalTimeSpan = new TimeSpan(hh, mm, ss);
    }

    /// <summary>Starts the countdown at <paramref name="now"/> unless one is already running.</summary>
    public void StartCountDown(DateTimeOffset now)
    {
        var store = Runtime.Current.Preferences;
        if (store.HasKey(KEY) && StoredTime.Read(store, KEY) is not null) return;
        StoredTime.Write(store, KEY, now);
    }

    /// <summary>Reports the time left to <see cref="Callback"/>; an expired countdown is removed first.</summary>
    public void Tick(DateTimeOffset now)
    {
        var store = Runtime.Current.Preferences;
        if (Start(store) is { } start)
        {
            var elapsed = now - start;
            if (elapsed.TotalMinutes < totalTimeSpan.TotalMinutes)
            {
                // A clock set back before the start shows the full length rather than more than it.
                var left = elapsed < TimeSpan.Zero ? totalTimeSpan : totalTimeSpan - elapsed;
                Callback?.Invoke(true, left.Hours, left.Minutes, left.Seconds);
                return;
            }
        }
        if (store.HasKey(KEY)) store.DeleteKey(KEY);
        Callback?.Invoke(false, 0, 0, 0);
    }

    /// <summary>True when no countdown is running.</summary>
    public bool IsAvailable() => Start(Runtime.Current.Preferences) is null;

    private DateTimeOffset? Start(PreferenceStore store)
    {
        var text = store.GetString(KEY);
        if (!ReferenceEquals(text, readText))
        {
            readText = text;
            readStart = StoredTime.Read(store, KEY);
        }
        return readStart;
    }
}
