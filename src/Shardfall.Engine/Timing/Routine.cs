using System.Collections;

namespace Shardfall.Engine.Timing;

/// <summary>
/// A running routine: an iterator that yields waits. Yield null for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>,
/// <see cref="WaitForEndOfFrame"/>, a <see cref="RoutineWait"/>, another iterator (run nested) or
/// another routine (wait for it to finish).
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        Top = body;
        MethodName = methodName;
    }

    public Behaviour Owner { get; private set; }

    public bool IsRunning { get; internal set; } = true;

    internal string? MethodName { get; private set; }
    internal IEnumerator Top { get; set; }
    internal Stack<IEnumerator>? Outer { get; set; }
    internal RoutineWaitKind Kind { get; set; } = RoutineWaitKind.None;
    internal int Slot { get; set; } = -1;
    internal double ResumeAt { get; set; }
    internal int ResumeStamp { get; set; }
    internal RoutineWait? Wait { get; set; }
    internal Routine? Awaited { get; set; }
    internal List<Routine>? Waiters { get; set; }
    internal Routine? NextOfOwner { get; set; }
    internal Routine? PreviousOfOwner { get; set; }

    /// <summary>Makes a finished record new again for another run of a repeating body.</summary>
    internal void Renew(Behaviour owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        Top = body;
        MethodName = methodName;
        IsRunning = true;
        Outer?.Clear();
        Kind = RoutineWaitKind.None;
        Slot = -1;
        Wait = null;
        Awaited = null;
        Waiters?.Clear();
    }
}
