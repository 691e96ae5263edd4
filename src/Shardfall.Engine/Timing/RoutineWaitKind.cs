/*
 * Tells the scheduler which list holds a routine and what resumes it.
 */
namespace Shardfall.Engine.Timing;

internal enum RoutineWaitKind
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    OtherRoutine,
    FixedStep,
    EndOfFrame,
}
