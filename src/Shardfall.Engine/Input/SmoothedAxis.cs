namespace Shardfall.Engine.Input;

/// <summary>
/// A digital axis eased towards its target the way game pads feel: it rises at
/// <see cref="Sensitivity"/> units per second, falls back to rest at <see cref="Gravity"/>, and
/// snaps through zero when the direction reverses.
/// </summary>
internal struct SmoothedAxis
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    public float Value { get; private set; }

    public void Advance(float target, float deltaSeconds)
    {
        if (target == 0f)
        {
            Value = MoveTowards(Value, 0f, Gravity * deltaSeconds);
            return;
        }
        if (Value != 0f && MathF.Sign(Value) != MathF.Sign(target)) Value = 0f;
        Value = MoveTowards(Value, target, Sensitivity * deltaSeconds);
    }

    public void Reset() => Value = 0f;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
