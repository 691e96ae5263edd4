namespace Shardfall.Engine.Timing;

/// <summary>Resumes the routine at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
