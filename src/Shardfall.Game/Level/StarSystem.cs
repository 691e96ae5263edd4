/*
 * Drives one run of a level from seed to exit. Awake publishes the seed and the AI and generation
 * switches through static fields and empties the shared planet list; Start then reads the selected
 * map and level to set up moons, planet and shield, and launches the countdown coroutine. The
 * countdown reads the earned stars only when time is up and opens the win or lose panel. The
 * public exit methods all go through ShowInter, which takes the scene change as a callback, so
 * nothing is loaded until that callback runs.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Game.Ads;
using Shardfall.Game.Audio;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Ai;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Extras;
using Shardfall.Game.Hud;
using Shardfall.Game.Progression;
using Shardfall.Game.World;

namespace Shardfall.Game.Level;

/// <summary>
/// The root of the "main" scene. It fixes the level's seed and sky, then on its first frame places
/// the moons, brings in and colours the target planet, switches the shield and starts the
/// countdown that ends the level when time runs out. The win and lose screens leave the level
/// through its continuations, each behind an interstitial advertisement.
/// </summary>
public sealed class StarSystem : Behaviour
{
    public const string MainScene = "main";
    public const string SeedPreference = "SeedGen";

    /// <summary>Moon bodies are scaled by the row's moon size times this.</summary>
    public const float MoonScale = 4.5f;

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>
    /// The current level root, set in Awake and null once that object is destroyed, so readers must
    /// allow for null.
    /// </summary>
    public static StarSystem? instance;

    /// <summary>A world seed fixed for the whole run (the command line's --seed): the drawn seed gives way to it.</summary>
    public static int? FixedSeed;

    public int targetFrameRate = FrameRateChoice.Target;
    public int testSeed = 99;
    public bool testSeedOn = true;
    public bool generation;
    public bool aiSpawnOn = true;
    public PlanetOb? planet;
    public Material[] skyboxs = [];
    public GameObject[] moons = [];
    public PlanetShield? shield;
    public LevelData[] planetDatas = [];
    public Transform? thisTransform;

    /// <summary>
    /// Exit callbacks, created on first use and then reused. Their lambdas are static, so they hold
    /// no reference to this object.
    /// </summary>
    private Action? replayAfterAd;
    private Action? nextLevelAfterAd;
    private Action? homeAfterAd;

    protected override void Awake()
    {
        // The newest root wins: an earlier one still registered has its whole object destroyed,
        // not just this component.
        if (instance != null && !ReferenceEquals(instance, this)) Destroy(instance!.GameObject);
        instance = this;
        thisTransform = Transform;
        Application.TargetFrameRate = targetFrameRate;
        testSeed = Rng.Range(0, 1000);
        // With testSeedOn, FixedSeed wins when set, else the number just drawn is used. With it
        // off, the stored preference supplies the seed and FixedSeed is not consulted.
        Class_StarSystem.seed = testSeedOn ? FixedSeed ?? testSeed : Runtime.Current.Preferences.GetInt(SeedPreference, 0);
        Class_AI.aiSpawnOn = aiSpawnOn && AiLevels.SpawnsIn(DataManager.SelectedMap, DataManager.SelectedLevel);
        Class_StarSystem.generationOn = generation;
        // Clearing first also empties the list for code that still holds a reference to the old
        // one, before a new list takes its place.
        Class_PlanetarySystem.listPlanets.Clear();
        Class_PlanetarySystem.listPlanets = new List<GameObject>();
        if (skyboxs.Length > 0) RenderSettings.Skybox = skyboxs[Rng.Range(0, skyboxs.Length)];
    }

    protected override void Start()
    {
        var map = DataManager.SelectedMap;
        var level = DataManager.SelectedLevel;
        // Every slot is hidden first because LoadMoons returns early for other maps, missing rows
        // and zero counts, and otherwise touches only the first slots.
        foreach (var moon in moons)
            if (moon != null) moon.SetActive(false);
        LoadMoons(map, level);
        BringInPlanet(map, level);
        var row = LevelRow.Find(map, level);
        // A level without a row gets no shield, and below it a countdown of 0 seconds.
        if (shield != null) shield!.GameObject.SetActive(row is not null && row.Shield_HP != 0);
        StartRoutine(StartTimer(row?.Time ?? 0));
    }

    protected override void OnDestroy()
    {
        // Only the registered root clears the field, so the late destruction of a replaced one
        // cannot wipe out its successor.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// The level countdown: shows the time left every second; one second after "00:00" the level
    /// ends, won when a star has been earned, lost otherwise.
    /// </summary>
    public IEnumerator StartTimer(int totalTime)
    {
        CountdownTexts.Prepare(totalTime);
        // The level ends when t drops below zero, one tick after zero is shown. With totalTime 2,
        // the label shows 2, 1 and 0 at seconds 0, 1 and 2, and the end comes at second 3.
        var t = totalTime;
        ShowTime(t);
        while (true)
        {
            yield return OneSecond;
            t--;
            if (t >= 0)
            {
                ShowTime(t);
                continue;
            }
            if (StarsEarned() > 0)
            {
                DataManager.Instance?.Push_EndLevel(true);
                SetPanel(Interface.instance == null ? null : Interface.instance!.winPanel);
                OST.instance.Live()?.PlayWinSfx();
                // Stops the other coroutines of this object too, so a second countdown begun by
                // AddTimer cannot end a level already won. The losing branch leaves them running.
                StopAllRoutines();
            }
            else
            {
                SetPanel(Interface.instance == null ? null : Interface.instance!.losePanel);
                DataManager.Instance?.Push_EndLevel(false);
            }
            yield break;
        }
    }

    /// <summary>A further countdown of <paramref name="amount"/> seconds (a rewarded advertisement's extra time).</summary>
    public void AddTimer(int amount) => StartRoutine(StartTimer(amount));

    /// <summary>Shows the row's moons in the moon slots; only the first map has moons.</summary>
    public void LoadMoons(int map, int level)
    {
        if (map != 0) return;
        var row = LevelRow.Find(0, level);
        if (row is null) return;
        var size = row.Moon_size;
        var count = row.Number_of_moons;
        if (count <= 0) return;
        // The row's count is capped by the slots: 5 moons with 3 slots show 3.
        for (var k = 0; k < count && k < moons.Length; k++)
        {
            var moon = moons[k];
            if (moon == null) continue;
            if (size > 0f)
            {
                // The scale goes on the slot's first child, leaving the slot's own scale alone; a
                // size of 2 gives 2 × 4.5 = 9.
                if (moon!.Transform.ChildCount > 0) moon.Transform.GetChild(0).LocalScale = new Vector3(size * MoonScale);
                moon.SetActive(true);
                if (row.Random_QD == 1) moon.Transform.LocalEulerAngles = Util.SetX(moon.Transform.LocalEulerAngles, Rng.Range(-90f, 90f));
            }
            else
            {
                moon!.SetActive(false);
            }
        }
    }

    public void ReplayLevel() => ShowInter(replayAfterAd ??= static () => SceneManager.LoadScene(MainScene));

    public void LoadNextLevel()
    {
        // The selection advances before the advertisement is requested, so it has already moved on
        // when the callback leaves the level.
        DataManager.Instance?.NextLevel();
        ReloadScene();
    }

    public void ReloadScene() => ShowInter(nextLevelAfterAd ??= static () => LeaveLevel(toMap: true));

    public void LoadHome()
    {
        DataManager.Instance?.NextLevel();
        ReloadHome();
    }

    public void ReloadHome() => ShowInter(homeAfterAd ??= static () => LeaveLevel(toMap: false));

    /// <summary>
    /// Each failed lookup is logged and ends the method early, so a bad catalogue entry does not
    /// stop Start from setting the shield and the countdown.
    /// </summary>
    private void BringInPlanet(int map, int level)
    {
        var data = PlanetDataFor(map, level);
        if (data is null)
        {
            Log.Error($"The level catalogue has no planet for map {map}, level {level}; the level starts without one.");
            return;
        }
        if (!Runtime.Current.Templates.TryGet(data.planetShape, out var template))
        {
            Log.Error($"No planet template named \"{data.planetShape}\" (map {map}, level {level}); the level starts without a planet.");
            return;
        }
        var instanceObject = template.Instantiate();
        planet = instanceObject.GetComponent<PlanetOb>();
        if (planet == null)
        {
            Log.Error($"The planet template \"{data.planetShape}\" has no planet component at its root.");
            return;
        }
        planet!.surface?.SetTexture(ShaderProperty.BaseMap, PlanetTexturePainter.Paint(data.overlayTexture));
        // The tint is optional: a missing explosion part, atmosphere, renderer or material just
        // skips it.
        var atmosphere = planet.explosionCount == null ? null : planet.explosionCount!.atmosphere;
        atmosphere?.GetComponent<MeshRenderer>()?.SharedMaterial?.SetColor(ShaderProperty.AtmosphereColor, data.atmosphereColor);
    }

    private PlanetData? PlanetDataFor(int map, int level)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so a single
        // comparison rejects both ends of the range.
        if ((uint)map >= (uint)planetDatas.Length) return null;
        var planets = planetDatas[map].planetDatas;
        return (uint)level < (uint)planets.Length ? planets[level] : null;
    }

    private static int StarsEarned()
    {
        var stars = InterfaceOperation.Instance;
        // Without the star display the count is 0, which the countdown treats as a loss.
        return stars == null ? 0 : stars!.starIndex;
    }

    private static void ShowTime(int seconds)
    {
        var label = Interface.instance == null ? null : Interface.instance!.timer;
        if (label != null) label!.Value = CountdownTexts.For(seconds);
    }

    private static void SetPanel(GameObject? panel)
    {
        if (panel != null) panel!.SetActive(true);
    }

    private static void ShowInter(Action callback)
    {
        var ads = AdsController.instance;
        // With no advertisement controller the callback runs at once, so leaving the level still
        // works.
        if (ads == null) callback();
        else ads!.ShowInter(callback);
    }

    private static void LeaveLevel(bool toMap)
    {
        // The HUD is looked up when the callback runs, not when the button was pressed; if it is
        // gone by then, the home scene is loaded directly, whichever exit was asked for.
        var hud = Interface.instance;
        if (hud == null)
        {
            SceneManager.LoadScene(Interface.HomeScene);
            return;
        }
        if (toMap) hud!.ExitToMenuWin();
        else hud!.ExitToMenuHome();
    }
}
