namespace Shardfall.Engine.Timing;

/// <summary>Resumes the routine in the next fixed step, after FixedUpdate and before the physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
