using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Content.Ships;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Destruction;
using Shardfall.Game.Home;
using Shardfall.Game.Level;
using Shardfall.Game.Localization;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;
using Shardfall.Game.Skills.Attackers;
using Shardfall.Game.StarMap;
using Shardfall.Game.World;

namespace Shardfall.Game.Scenes;

/// <summary>
/// The level scene, wired as an editor would lay it out: the sun, the level root with its moons,
/// shield and skies, the pools, the HUD, the player's ship with its cameras, the seeded scenery around the target, and the sound players.
/// The level itself (planet, countdown) is chosen by <see cref="DataManager.SelectedMap"/> and
/// <see cref="DataManager.SelectedLevel"/> when the level root starts.
/// </summary>
public static class MainScene
{
    public const string Name = "main";

    public static void Build(Scene scene)
    {
        PaintAhead();
        HudSprites.PaintAhead();
        var templates = Runtime.Current.Templates;
        RegisterTemplates(templates);
        WeaponTemplates.ConfigureLayers(Physics.Settings);
        AiTemplates.ConfigureLayers(Physics.Settings);
        WorldTemplates.ConfigureLayers(Physics.Settings);
        Physics.Settings.IgnoreLayerCollision(PhysicsLayers.Debris, PhysicsLayers.Debris);
        Physics.Settings.IgnoreLayerCollision(PhysicsLayers.Debris, PhysicsLayers.Mineral);
        Physics.Settings.IgnoreLayerCollision(PhysicsLayers.Mineral, PhysicsLayers.Mineral);
        var keyLight = Sun();

        var level = LevelSceneParts.BuildLevelRoot(templates);
        // A level reached from the star map is played on the picked star's world ("SeedGen").
        if (StarMapVoyage.Active)
        {
            level.testSeedOn = false;
            Log.Info($"Star map: this level is played on the world of seed {StarMapVoyage.Seed}.");
        }
        LevelSceneParts.BuildPools(templates, WeaponTemplates.PoolEntries(templates), SkillTemplates.Skill10(templates), SkillTemplates.Skill13(templates),
            trees: WorldTemplates.TreeEntries(templates));
        AiTemplates.Trash();
        AiTemplates.Hangar();
        SceneryBuilder.Build(templates, SceneryLayout.Current, keyLight);
        HudBuilder.Build(new HudOptions { HideLockMouse = false });
        var ship = PlayerShipBuilder.Build(templates, Ships(), level);
        ship.Camera.GameObject.AddComponent<AudioListener>();
        AudioRig.CreateMusicPlayer();
        AudioRig.CreateWeaponSounds();
        var cover = LoadingCoverBuilder.Build(LevelTitle());
        cover.GameObject.AddComponent<LoadingCollection>();
        if (StarMapVoyage.Active) ShowStarMapWorld(cover);
        var detail = new GameObject("Graphics Detail").AddComponent<GraphicsDetail>();
        detail.nearestFarClip = LowDetailFarClip;
        detail.farthestFarClip = PlayerShipBuilder.FarClip;
        detail.lowQualityDetail = static renderer =>
            renderer.SharedMaterial?.Name == PlanetMaterials.AtmosphereName || renderer.GetComponentInParent<Atmosphere>() != null;
        detail.detailArriving = static () => SceneryBuild.Pending > 0;
    }

    /// <summary>
    /// Starts painting the level's planet textures on pool threads, in the order the level asks for
    /// them: the moons' rock while the scene is built, then the core, the crust and the target's own
    /// surface on the first frame. Painted on the main thread they held it 110-130 ms; the start-up
    /// asks for them as soon as the level is known, before the scene is built.
    /// </summary>
    public static void PaintAhead()
    {
        PlanetTexturePainter.PaintAhead(PlanetRecipes.MoonRock);
        PlanetTexturePainter.PaintAhead(PlanetRecipes.Magma);
        PlanetTexturePainter.PaintAhead(PlanetRecipes.PlainCrust);
        if (SelectedPlanet() is { } planet) PlanetTexturePainter.PaintAhead(planet.overlayTexture);
    }

    /// <summary>The level's name on its loading cover: the map's name and the planet's, counted from 1 as the screens count.</summary>
    private static string LevelTitle()
    {
        var maps = GameContent.Current.Maps;
        var map = DataManager.SelectedMap;
        if (map < 0 || map >= maps.Count) return "";
        return $"{maps[map].name}  ·  {DataManager.SelectedLevel + 1}. {SelectedPlanet()?.name ?? ""}";
    }

    private static Core.PlanetData? SelectedPlanet()
    {
        var maps = GameContent.Current.Maps;
        var map = DataManager.SelectedMap;
        if (map < 0 || map >= maps.Count) return null;
        var planets = maps[map].planetDatas;
        var level = DataManager.SelectedLevel;
        return level >= 0 && level < planets.Length ? planets[level] : null;
    }

    /// <summary>The loading cover says, above the controls, that this world was picked on the star map.</summary>
    private static void ShowStarMapWorld(LoadingGame cover)
    {
        var keys = cover.messageKeysText;
        if (keys == null) return;
        keys!.Value = GameLanguage.Format(StarMapTexts.FromStarMap, StarMapVoyage.Seed) + "\n" + keys.Value;
        keys.RectTransform.SizeDelta = new Vector2(keys.RectTransform.SizeDelta.X, 110f);
        keys.RectTransform.AnchoredPosition = new Vector2(0f, -75f);
    }

    /// <summary>How far the level's camera draws at the lowest detail setting: the target and its nearest scenery.</summary>
    private const float LowDetailFarClip = 3000f;

    /// <summary>Content templates are factories; registering them again for a replay is a no-op.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        LevelContentTemplates.Register(templates);
        ShipTemplates.Register(templates);
        WeaponTemplates.Register(templates);
        WorldTemplates.Register(templates);
        AiTemplates.Register(templates);
    }

    private static IReadOnlyList<Core.ShipData> Ships()
    {
        var data = DataManager.Instance;
        return data != null && data!.shipDatas.Count > 0 ? data.shipDatas : GameContent.Current.Ships;
    }

    /// <summary>A warm key light from behind the ship's left shoulder, so the planet's face is lit and its edge falls off.</summary>
    private static Light Sun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(28f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.15f;
        return light;
    }
}
