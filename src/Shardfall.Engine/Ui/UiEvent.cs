namespace Shardfall.Engine.Ui;

/// <summary>
/// A widget's event (a click): listeners run in the order they were added; a listener may add or
/// remove listeners while it runs, which takes effect from the next call. A failing listener is
/// reported and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke()
    {
        var calls = snapshot ??= listeners.ToArray();
        var probe = Runtime.HasCurrent ? Runtime.Current.Probe : null;
        foreach (var listener in calls)
        {
            probe?.Enter();
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Runtime.Current.ReportException(e, $"interface event listener {listener.Method.Name}");
            }
            probe?.Exit(listener.Target?.GetType() ?? listener.Method.DeclaringType ?? typeof(UiEvent), listener.Method.Name);
        }
    }
}
