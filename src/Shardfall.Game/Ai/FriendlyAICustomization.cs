using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Ai;

/// <summary>Colours a new friendly ship from the seed (hull and calm eyes) and starts its mood routine.</summary>
public sealed class FriendlyAICustomization : AiCustomization
{
    protected override void Start()
    {
        var looks = Looks();
        var u = MathF.Abs(Class_AdditionalTools.PositionSeed(thisTransform!, Class_AI.amountFriendlyAIs * AiPaletteCoordinates.FriendlyHullFactor));
        looks.Hull(u, AiPaletteCoordinates.FriendlyHullV);
        var eyes = MathF.Abs(Class_AdditionalTools.PositionSeed(thisTransform!, AiPaletteCoordinates.FriendlyEyesFactor));
        looks.Eyes(eyes, AiPaletteCoordinates.FriendlyEyesV);
        StartRoutine(Class_FriendlyAI.Customization(GameObject, looks, eyes));
    }
}
