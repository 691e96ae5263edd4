using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Core;

namespace Shardfall.Game.Ai;

/// <summary>The enemy ship's mood routine: eyes calm, aggressive or tamed, checked twice a second, then the wreck's look.</summary>
public static class Class_EnemyAI
{
    public static readonly WaitForSeconds delay0 = new(0.5f);
    public static readonly WaitForSeconds delay1 = new(1.5f);

    public static IEnumerator Customization(GameObject ship, ShipLooks looks)
    {
        var ai = ship.GetComponent<EnemyAI>();
        if (ai is null) yield break;
        var mood = EyeMood.None;
        while (!ai.dead)
        {
            yield return delay0;
            var now = Class_Interface.tamingEnabled ? EyeMood.Tamed : ai.aiAgr ? EyeMood.Aggressive : EyeMood.Calm;
            if (now == mood) continue;
            mood = now;
            looks.Eyes(now switch
            {
                EyeMood.Tamed => AiPaletteCoordinates.TamedEyesU,
                EyeMood.Aggressive => AiPaletteCoordinates.AggressiveEyesU,
                _ => AiPaletteCoordinates.CalmEyesU,
            }, AiPaletteCoordinates.EyesV);
        }
        yield return Wreck(looks, delay1);
    }

    /// <summary>The wreck's colours and the destruction effect for <paramref name="show"/>, then the effect hidden.</summary>
    internal static IEnumerator Wreck(ShipLooks looks, WaitForSeconds show)
    {
        looks.Wreck();
        yield return show;
        looks.HideEffect();
    }
}
