/*
 * Polls the ship's aggression flag every half second, recolours the eyes only when the mood
 * changes, and after death runs the wreck routine shared with enemy ships.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Ai;

/// <summary>The friendly ship's mood routine: its own calm eye colour or the aggressive one, then the wreck's look.</summary>
public static class Class_FriendlyAI
{
    public static readonly WaitForSeconds delay0 = new(0.5f);
    public static readonly WaitForSeconds delay1 = new(1.5f);

    public static IEnumerator Customization(GameObject ship, ShipLooks looks, float eyeLod0UvX)
    {
        var ai = ship.GetComponent<FriendlyAI>();
        if (ai is null) yield break;
        // None equals neither mood below, so the first check sets the eyes.
        var mood = EyeMood.None;
        while (!ai.dead)
        {
            // A ship that dies during this wait can still change eyes once before its wreck look.
            yield return delay0;
            var now = ai.aiAgr ? EyeMood.Aggressive : EyeMood.Calm;
            if (now == mood) continue;
            mood = now;
            if (now == EyeMood.Aggressive) looks.Eyes(AiPaletteCoordinates.AggressiveEyesU, AiPaletteCoordinates.EyesV);
            else looks.Eyes(eyeLod0UvX, AiPaletteCoordinates.FriendlyEyesV);
        }
        yield return Class_EnemyAI.Wreck(looks, delay1);
    }
}
