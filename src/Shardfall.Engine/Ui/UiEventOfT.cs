/*
 * Keeps listeners in a list and calls them from a cached array, which each change to the list
 * discards and the next Invoke rebuilds.
 */
namespace Shardfall.Engine.Ui;

/// <summary>A widget's event that carries its new value (a toggle's state, a slider's value); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes one registration per call, so a listener added twice still runs once.
        if (listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        // Looping over the array lets a listener change the list mid-call without breaking the
        // enumeration.
        var calls = snapshot ??= listeners.ToArray();
        foreach (var listener in calls)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                // Caught per listener, so the loop continues.
                Runtime.Current.ReportException(e, $"interface event listener {listener.Method.Name}");
            }
        }
    }
}
