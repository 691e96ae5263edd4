using Shardfall.Engine;
using Shardfall.Game.Ads;
using Shardfall.Game.Core;
using Shardfall.Game.Extras;
using Shardfall.Game.Home;
using Shardfall.Game.Localization;
using Shardfall.Game.Progression;
using Shardfall.Game.Progression.Timers;
using Shardfall.Game.World;

namespace Shardfall.Game.Scenes;

/// <summary>
/// Start-up of the game: read and cross-check every content file before anything runs, then create
/// the services that live for the whole run.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Reads the catalogue, the tables, the settings (the web links among them), the scenery layout and
    /// the texts, shown in <paramref name="language"/>; a bad file throws <see cref="GameDataException"/>.
    /// </summary>
    public static GameStartup LoadContent(string assetsDirectory, string? dataDirectory, string language = "en")
    {
        GameLanguage.Use(language, LocalizationTable.Load(Path.Combine(assetsDirectory, "localization")));
        GameEnvironment.AssetsDirectory = assetsDirectory;
        GameEnvironment.DataDirectory = dataDirectory;
        var content = GameContent.Load(assetsDirectory);
        GameContent.Current = content;
        PageLinks.Current = PageLinksReader.Load(Path.Combine(assetsDirectory, "settings"));
        SceneryLayout.Current = SceneryLayoutReader.Load(assetsDirectory);
        return new GameStartup(content, AdsSettingsReader.Load());
    }

    /// <summary>Creates the data manager, the clock, the advertisement controller and the frame-rate and window extras; all survive scene loads.</summary>
    public static void CreateServices(GameStartup startup)
    {
        new GameObject("DataManager").AddComponent<DataManager>().UseContent(startup.Content);
        new GameObject("TimeManager").AddComponent<TimeManager>();
        AdsControllerBuilder.Build(startup.Ads);
        ExtrasBuilder.Build();
    }
}
