using System.Globalization;
using Shardfall.Game.Core;

namespace Shardfall.Game.Ai;

/// <summary>A one-line picture of the living AI ships for the log: how many of each side, what they do, how near the nearest enemy is.</summary>
public static class AiCensus
{
    private static readonly int[] Behaviours = new int[6];

    public static string Line()
    {
        Array.Clear(Behaviours);
        int enemies = 0, friendlies = 0;
        var nearest = float.MaxValue;
        foreach (var ship in AiShip.living)
        {
            if (ship == null) continue;
            Behaviours[(int)ship.behaviour]++;
            if (ship is EnemyAI)
            {
                enemies++;
                nearest = MathF.Min(nearest, MathF.Sqrt(Class_Controller.SqrMagnitudeToPlayer(ship.Transform)));
            }
            else friendlies++;
        }
        var near = enemies > 0 ? nearest.ToString("0", CultureInfo.InvariantCulture) : "-";
        return $"AI: {enemies} enemies and {friendlies} friendlies alive (home {Behaviours[1]}, fleeing {Behaviours[2]}, after the player {Behaviours[3]}, " +
            $"dogfighting {Behaviours[4]}, helping {Behaviours[5]}); nearest enemy {near} units away.";
    }
}
