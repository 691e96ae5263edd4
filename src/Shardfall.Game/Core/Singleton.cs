using Shardfall.Engine;

namespace Shardfall.Game.Core;

/// <summary>
/// A component that exists once and survives scene loads: the first one created is kept and runs
/// <see cref="OnAwake"/>; any later one removes its own scene object. The registration belongs to
/// the running engine, so engines side by side (tests) each have their own instance and a
/// disposed engine leaves nothing behind.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // For threads that run no engine (advertisement and analytics providers), which still need
    // to reach the instance to hand it their reports.
    private static volatile T? lastRegistered;

    protected bool _enabled;

    /// <summary>The registered instance, or null before one has been created (or after it was destroyed).</summary>
    public static T? Instance
    {
        get
        {
            var registered = Runtime.HasCurrent ? Runtime.Current.FindService<Registration>()?.instance : lastRegistered;
            return registered == null ? null : registered;
        }
    }

    protected sealed override void Awake()
    {
        var registration = Runtime.Current.GetService(static _ => new Registration());
        if (registration.instance == null)
        {
            registration.instance = (T)this;
            lastRegistered = registration.instance;
            EngineObject.DontDestroyOnLoad(GameObject);
            _enabled = true;
            registration.instance.OnAwake();
        }
        else if (!ReferenceEquals(registration.instance, this))
        {
            // Disabled first, so the duplicate never starts or updates before its object goes at the end of the frame.
            Enabled = false;
            EngineObject.Destroy(GameObject);
        }
    }

    /// <summary>Start-up of the kept instance; runs once per engine.</summary>
    protected virtual void OnAwake() { }

    private sealed class Registration
    {
        public T? instance;
    }
}
