using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Jitter2 keeps each body's touching pairs in a set that starts empty and grows on the body's first
/// touches. In a level thousands of crust cubes are touched for the first time during play, each
/// growing its set then: room for a few touches is made when the body is created, at scene load.
/// </summary>
internal static class ContactRoom
{
    /// <summary>
    /// Touches at once a crust cube or small static piece has room for from the start: debris piling
    /// on a crust and ships skimming it touch a cube several at a time.
    /// </summary>
    public const int Static = 7;

    /// <summary>Touches at once a rigid body has room for from the start (debris resting on a crust meets several cubes).</summary>
    public const int Dynamic = 7;

    public static void Make(RigidBody body, int touches) => ContactsOf(body).EnsureCapacity(touches);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);
}
