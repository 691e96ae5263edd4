namespace Shardfall.Game.Ads;

/// <summary>
/// One served house advertisement: what the presenter puts on screen. Full-screen formats can be
/// closed once <see cref="CountdownSeconds"/> of real time have passed; a rewarded one may be
/// closed earlier, which forfeits the reward.
/// </summary>
public sealed record HouseAd(HouseAdFormat Format, string UnitId, string Title, string Text, float CountdownSeconds, bool IsTest);
