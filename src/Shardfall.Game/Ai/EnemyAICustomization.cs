using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Ai;

/// <summary>Colours a new enemy ship from the seed (hull) and starts its mood routine (eyes, wreck).</summary>
public sealed class EnemyAICustomization : AiCustomization
{
    protected override void Start()
    {
        var looks = Looks();
        var u = MathF.Abs(Class_AdditionalTools.PositionSeed(thisTransform!, Class_AI.amountEnemyAIs * AiPaletteCoordinates.EnemyHullFactor));
        looks.Hull(u, AiPaletteCoordinates.EnemyHullV);
        looks.Eyes(AiPaletteCoordinates.CalmEyesU, AiPaletteCoordinates.EyesV);
        StartRoutine(Class_EnemyAI.Customization(GameObject, looks));
    }
}
