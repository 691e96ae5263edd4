namespace Shardfall.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward to the start, then forward again, alternately.</summary>
    Yoyo,

    /// <summary>Each pass starts where the previous ended and moves by the same change again.</summary>
    Incremental,
}
