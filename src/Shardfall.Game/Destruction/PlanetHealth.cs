using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Destruction;

/// <summary>The HUD's planet bar: its fill shows how much of the planet is gone, and it jolts when that changes.</summary>
public sealed class PlanetHealth : Behaviour
{
    public Text? text;
    public Image? fill;

    /// <summary>Gives the bar a short jolt: 1.1 times its size, easing back in 0.3 s.</summary>
    public void Shake()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(1.1f);
        Transform.TweenScale(1f, 0.3f);
    }

    /// <summary>Shows the destroyed share <paramref name="amount"/> (0..1).</summary>
    public void SetFill(float amount)
    {
        if (fill != null) fill!.FillAmount = amount;
    }
}
