using Shardfall.Engine.Timing;

namespace Shardfall.Engine;

/// <summary>
/// A scene load in the background. Its progress stops at 0.9 until <see cref="AllowSceneActivation"/>
/// is set; the switch then happens at the end of that frame. Yield it from a routine to wait for it.
/// </summary>
public sealed class AsyncSceneLoad : RoutineWait
{
    internal AsyncSceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised once, right after the new scene is built.</summary>
    public event Action<AsyncSceneLoad>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
