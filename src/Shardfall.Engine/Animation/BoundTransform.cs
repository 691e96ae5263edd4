namespace Shardfall.Engine.Animation;

/// <summary>A transform an animator drives: the value slot of each of its nine channels (-1 when none) and its pose at binding.</summary>
internal sealed class BoundTransform
{
    public BoundTransform(Transform transform)
    {
        Transform = transform;
        Array.Fill(Slots, -1);
        BasePosition = transform.LocalPosition;
        BaseEuler = transform.LocalEulerAngles;
        BaseScale = transform.LocalScale;
    }

    public Transform Transform { get; }

    public int[] Slots { get; } = new int[9];

    public Vector3 BasePosition { get; }

    public Vector3 BaseEuler { get; }

    public Vector3 BaseScale { get; }

    public float BaseValue(TransformProperty property) => property switch
    {
        TransformProperty.PositionX => BasePosition.X,
        TransformProperty.PositionY => BasePosition.Y,
        TransformProperty.PositionZ => BasePosition.Z,
        TransformProperty.RotationX => BaseEuler.X,
        TransformProperty.RotationY => BaseEuler.Y,
        TransformProperty.RotationZ => BaseEuler.Z,
        TransformProperty.ScaleX => BaseScale.X,
        TransformProperty.ScaleY => BaseScale.Y,
        _ => BaseScale.Z,
    };

    /// <summary>Writes the channel groups that have a slot; the others are left to whoever else moves this transform.</summary>
    public void Write(float[] values)
    {
        var s = Slots;
        if (s[0] >= 0 || s[1] >= 0 || s[2] >= 0)
            Transform.LocalPosition = new Vector3(Pick(values, s[0], BasePosition.X), Pick(values, s[1], BasePosition.Y), Pick(values, s[2], BasePosition.Z));
        if (s[3] >= 0 || s[4] >= 0 || s[5] >= 0)
            Transform.LocalRotation = Mathematics.Rotations.FromEuler(Pick(values, s[3], BaseEuler.X), Pick(values, s[4], BaseEuler.Y), Pick(values, s[5], BaseEuler.Z));
        if (s[6] >= 0 || s[7] >= 0 || s[8] >= 0)
            Transform.LocalScale = new Vector3(Pick(values, s[6], BaseScale.X), Pick(values, s[7], BaseScale.Y), Pick(values, s[8], BaseScale.Z));
    }

    private static float Pick(float[] values, int slot, float fallback) => slot >= 0 ? values[slot] : fallback;
}
