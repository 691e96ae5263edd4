namespace Shardfall.Engine.Timing;

/// <summary>Resumes the routine on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => condition();
}
