namespace Shardfall.Engine.Timing;

/// <summary>Resumes the routine on the first frame the condition holds.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => !condition();
}
