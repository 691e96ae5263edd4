/*
 * Does the rotation arithmetic for value tweens, in which offsetting a start by its Difference to
 * an end gives that end.
 */
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine.Tweening;

/// <summary>Rotations turn along the shorter arc; a change is a turn applied on the outside (in the parent's frame).</summary>
internal readonly struct QuaternionTweenMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float progress) => Rotations.SlerpUnclamped(from, to, progress);

    public static Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));

    public static Quaternion Offset(Quaternion value, Quaternion change) => Quaternion.Normalize(change * value);

    public static Quaternion Repeat(Quaternion change, int times)
    {
        var q = Quaternion.Normalize(change);
        // q and -q are the same rotation; a W of zero or more picks the turn of at most 180
        // degrees.
        if (q.W < 0f) q = -q;
        var axis = new Vector3(q.X, q.Y, q.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Quaternion.Identity;
        // Multiplying the half angle lets the total pass 180 degrees: 90 degrees taken 3 times is
        // 45 * 3 = 135, a 270 degree turn.
        var half = MathF.Atan2(sinHalf, q.W) * times;
        return new Quaternion(axis / sinHalf * MathF.Sin(half), MathF.Cos(half));
    }
}
