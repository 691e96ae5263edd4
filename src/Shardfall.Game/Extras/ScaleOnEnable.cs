using Shardfall.Engine;
using Shardfall.Engine.Tweening;

namespace Shardfall.Game.Extras;

/// <summary>
/// Breathes while shown: from 0.95 to 1.1 and back over 0.3 s each way, without end, on real time
/// so it goes on in a pause. Hidden, it stops at its own size.
/// </summary>
public sealed class ScaleOnEnable : Behaviour
{
    public const float FromScale = 0.95f;
    public const float ToScale = 1.1f;
    public const float Seconds = 0.3f;

    protected override void OnEnable()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(FromScale);
        Transform.TweenScale(ToScale, Seconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
    }
}
