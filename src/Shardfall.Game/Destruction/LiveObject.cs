using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>
/// Registrations left by an unloaded scene still hold destroyed objects, which only the engine's
/// equality reports as null; this turns them into a real null for the ?. operator.
/// </summary>
public static class LiveObject
{
    public static T? Live<T>(this T? obj) where T : EngineObject => obj == null ? null : obj;
}
