using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;
using Shardfall.Game.Progression.Ranks;
using Shardfall.Game.Skills;

namespace Shardfall.Game.Content.Hud;

/// <summary>What <see cref="HudBuilder.Build"/> made, for the scene builder and for tests.</summary>
public sealed record HudParts(
    Canvas Canvas,
    Interface Interface,
    InterfaceOperation Operation,
    SkillSelectionManager SkillBar,
    PlanetHealth PlanetBar,
    WatchAdAmmo MoreAmmo,
    VictoryScreen Victory,
    LosePanel Lose,
    RankUI RankBar,
    RankRewardPopup RewardPopup,
    RankUpPopup RankUpPopup);
