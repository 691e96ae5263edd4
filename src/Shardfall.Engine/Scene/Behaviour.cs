using System.Collections;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Timing;

namespace Shardfall.Engine;

/// <summary>
/// A component with an enabled switch and the per-frame lifecycle: Awake once at first activation,
/// OnEnable/OnDisable on every change of active-and-enabled, Start once before the first Update,
/// then FixedUpdate, Update and LateUpdate while active and enabled, OnDestroy at the end.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    internal BehaviourFlags Flags { get; private set; }
    internal bool Awakened { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }
    internal int FixedSlot { get; set; } = -1;
    internal int UpdateSlot { get; set; } = -1;
    internal int LateSlot { get; set; } = -1;
    internal Routine? FirstRoutine { get; set; }
    internal int PendingInvokes { get; set; }

    protected Behaviour()
    {
        Flags = BehaviourFlags.Of(GetType());
        // Found when the type is first made (pools fill at scene start), not at its first contact in play.
        PhysicsMessages = PhysicsMessageFlags.Of(GetType());
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed) Runtime.Current.Lifecycle.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnBecameVisible() { }
    protected virtual void OnBecameInvisible() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    // The engine calls the callbacks through these, so overrides stay plain `protected override` in every assembly.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnBecameVisible() => OnBecameVisible();
    internal void RunOnBecameInvisible() => OnBecameInvisible();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void RunOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a routine that runs to its first yield now and resumes as its waits allow.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine, null);

    /// <summary>Starts a routine from a method of this behaviour that takes no argument and returns IEnumerator.</summary>
    public Routine StartRoutine(string methodName) =>
        Runtime.Current.Routines.Start(this, MethodByName.Routine(this, methodName), methodName);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Current.Routines.Stop(routine);
    }

    public void StopRoutine(string methodName) => Runtime.Current.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Invoker.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "A repeating invocation needs a positive rate.");
        Runtime.Current.Invoker.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => Runtime.Current.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Current.Invoker.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Current.Invoker.IsInvoking(this, methodName);

    public bool IsInvoking() => Runtime.Current.Invoker.IsInvoking(this, null);
}
