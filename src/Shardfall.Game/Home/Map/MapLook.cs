using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home.Map;

/// <summary>The level select's colours and sizes, in one place.</summary>
internal static class MapLook
{
    public static readonly Color Name = HudColors.Ink;
    public static readonly Color SelectedName = HudColors.Gold;
    public static readonly Color Selection = HudColors.Gold;

    /// <summary>How much larger than the planet its frame is.</summary>
    public const float FrameMargin = 1.2f;

    /// <summary>The smallest frame, in canvas units, so a far planet is still easy to tap.</summary>
    public const float MinFrame = 120f;

    public const float NameSize = 34f;
    public const float StarSize = 40f;
}
