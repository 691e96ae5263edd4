namespace Shardfall.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken once all its conditions hold and,
/// when it has an exit time, once the state has played that fraction of its clip; the two clips are
/// blended over <see cref="BlendSeconds"/>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float blendSeconds)
    {
        this.controller = controller;
        From = from;
        To = to;
        BlendSeconds = blendSeconds;
    }

    /// <summary>Null for a transition from any state (other than its own target).</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public float BlendSeconds { get; }

    /// <summary>Fraction of the source clip (1 = its end) that must have played; null for none.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Waits for the bool <paramref name="parameter"/> to be <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        conditions.Add(new AnimatorCondition(controller.ParameterIndex(parameter, AnimatorParameterKind.Bool), value));
        return this;
    }

    /// <summary>Waits for the trigger <paramref name="parameter"/>, and clears it when taken.</summary>
    public AnimatorTransition OnTrigger(string parameter)
    {
        conditions.Add(new AnimatorCondition(controller.ParameterIndex(parameter, AnimatorParameterKind.Trigger), true));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
