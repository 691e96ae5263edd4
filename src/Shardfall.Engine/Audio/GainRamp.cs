namespace Shardfall.Engine.Audio;

/// <summary>Per-channel gains at the start and end of a mix block; gliding between them avoids clicks when levels change.</summary>
internal readonly record struct GainRamp(float StartLeft, float StartRight, float EndLeft, float EndRight)
{
    public bool IsSilent => StartLeft == 0f && StartRight == 0f && EndLeft == 0f && EndRight == 0f;
}
