using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Puts a Jitter2 body at a new pose. Each of the body's pose setters takes its shapes out of the
/// broad-phase tree and puts them back, so a body that both moved and turned (a ship carried by a
/// spinning planet, every step) is placed with one such update instead of two.
/// </summary>
internal static class BodyPose
{
    public static void Place(RigidBody body, bool move, JVector position, bool turn, JQuaternion orientation)
    {
        if (move && turn)
        {
            // The orientation goes in unseen; setting the position then updates the body for both.
            body.Data.Orientation = orientation;
            body.Position = position;
        }
        else if (move) body.Position = position;
        else if (turn) body.Orientation = orientation;
    }
}
