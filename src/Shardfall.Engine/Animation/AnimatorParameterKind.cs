namespace Shardfall.Engine.Animation;

/// <summary>A bool stays as set; a trigger is set once and cleared by the transition it fires.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Trigger,
}
