namespace Shardfall.Engine;

/// <summary>Points of the frame where engine systems (input, physics, tweens, visibility, drawing) plug in.</summary>
public enum FrameStage
{
    /// <summary>After the dispatcher, before anything reads input.</summary>
    Input,

    /// <summary>Once per fixed step, after FixedUpdate and fixed-step routines: the physics step and its callbacks.</summary>
    FixedStep,

    /// <summary>After Update, routines and invocations: tweens advance.</summary>
    Tweens,

    /// <summary>After LateUpdate: visibility notifications.</summary>
    Visibility,

    /// <summary>Drawing; only a windowed host registers here.</summary>
    Render,
}
