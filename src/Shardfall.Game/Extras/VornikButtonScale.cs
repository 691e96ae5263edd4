using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Extras;

/// <summary>
/// Answers the toggle on its own object: turned on, it shows <see cref="selectImg"/> and swells to
/// 1.1 and back twice; turned off, it hides the highlight and settles to its own size.
/// </summary>
public sealed class VornikButtonScale : Behaviour
{
    public const float SwellScale = 1.1f;
    public const float SwellSeconds = 0.3f;
    public const float SettleSeconds = 0.2f;

    /// <summary>An optional highlight shown while the toggle is on.</summary>
    public GameObject? selectImg;

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Changed);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(Changed);

    private void Changed(bool on)
    {
        selectImg?.SetActive(on);
        Transform.KillTweens();
        if (on)
        {
            // From its own size, whatever a press left it at.
            Transform.LocalScale = Vector3.One;
            Transform.TweenScale(SwellScale, SwellSeconds).SetLoops(2, LoopType.Yoyo);
        }
        else Transform.TweenScale(1f, SettleSeconds);
    }
}
