using Shardfall.Engine;
using Shardfall.Engine.Tweening;

namespace Shardfall.Game.Hud;

/// <summary>A scale animation a panel replays on demand or whenever it opens: from one size to another, after an optional delay.</summary>
public sealed class RestartableTween : Behaviour
{
    public Vector3 from = new(1.6f);
    public Vector3 to = Vector3.One;
    public float duration = 0.45f;
    public float delay;
    public Ease ease = Ease.OutBack;

    /// <summary>Plays each time the object is enabled.</summary>
    public bool playOnEnable;

    /// <summary>Runs on real time, so it plays while the game's time scale is 0.</summary>
    public bool realTime = true;

    protected override void OnEnable()
    {
        if (playOnEnable) Restart();
    }

    /// <summary>Starts the animation over from its first frame.</summary>
    public void Restart()
    {
        Transform.KillTweens();
        Transform.LocalScale = from;
        Transform.TweenScale(to, duration).SetDelay(delay).SetEase(ease).SetUpdate(realTime);
    }
}
