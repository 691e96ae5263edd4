using Shardfall.Engine;
using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Hud;

/// <summary>The settings a scene gives the HUD, as an editor would set them.</summary>
public sealed record HudOptions
{
    /// <summary>Hide and lock the pointer while playing; off on the desktop, where the mouse aims at the HUD.</summary>
    public bool HideLockMouse { get; init; }

    /// <summary>Keep the loading flag up while a generated level with AI builds itself.</summary>
    public bool LoadingOn { get; init; } = true;

    /// <summary>The mixer the volume settings drive; the game's mixer when null.</summary>
    public AudioMixer? MasterMixer { get; init; }

    /// <summary>Destroyed share of the planet needed for each star, in order.</summary>
    public IReadOnlyList<float> StarRequirements { get; init; } = [0.3f, 0.5f, 0.7f];

    /// <summary>Seconds the lose panel's revival offer stays open (it shows this number down to 0).</summary>
    public int ReviveOfferSeconds { get; init; } = 5;

    /// <summary>The collection effect that flies broken pieces to the planet bar; the registered "ingame_collection" when null.</summary>
    public Template? IngameCollection { get; init; }

    /// <summary>Draw order of the HUD canvas among the scene's canvases.</summary>
    public int SortOrder { get; init; } = 10;
}
