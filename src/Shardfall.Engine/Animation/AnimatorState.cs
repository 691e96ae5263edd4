namespace Shardfall.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    internal int Index { get; }
}
