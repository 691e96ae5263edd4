using Shardfall.Engine;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// Within <see cref="Distance"/> of the player the scenery shows its small detail (asteroid cubes,
/// cloud puffs); farther out an asteroid is one rock and an atmosphere a bare shell, since its
/// puffs would not be a pixel wide. The level's own detail distance stays 0, which would leave
/// every asteroid a rock; the scenery layout sets this one.
/// </summary>
public static class SceneryDetail
{
    public static float Distance { get; set; }

    public static bool IsNear(Transform transform) => Class_Controller.SqrMagnitudeToPlayer(transform) < Distance * Distance;
}
