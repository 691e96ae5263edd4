using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Extras;

/// <summary>Turns its object steadily about its own up axis, <see cref="planetSpeedRotation"/> degrees a second, after each frame's updates.</summary>
public sealed class ObjectRotation : Behaviour
{
    public float planetSpeedRotation = 1f;

    protected override void LateUpdate() => Transform.Rotate(-(Vector3.UnitY * Time.DeltaTime * planetSpeedRotation), Space.Self);
}
