namespace Shardfall.Engine.Animation;

/// <summary>The local transform channel a curve drives. Rotations are Euler angles in degrees (Z, then X, then Y).</summary>
public enum TransformProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
