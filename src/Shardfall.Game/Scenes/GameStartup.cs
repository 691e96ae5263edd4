using Shardfall.Game.Ads;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Scenes;

/// <summary>The checked content a run starts from: catalogue, tables and advertisement settings.</summary>
public sealed record GameStartup(GameContent Content, AdsSettings Ads);
