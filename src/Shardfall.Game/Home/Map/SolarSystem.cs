using Shardfall.Engine;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home.Map;

/// <summary>
/// The level select's model of one map: a ring of sample planets around its sun, one per level,
/// beaten levels broken. The ring turns the selected level's planet to the front by the shorter
/// way; the previous and next maps slide in from the side. The map on show and the selected level
/// live only here; the saved progress pointer is only read.
/// </summary>
public sealed class SolarSystem : Behaviour
{
    /// <summary>How far a map slides out: far enough that even the back of the ring leaves the map camera's view.</summary>
    public const float SlideDistance = 900f;
    public const float SlideSeconds = 0.4f;
    public const float TurnSeconds = 0.5f;

    /// <summary>The ring hangs this far below the sun's centre.</summary>
    public const float RingDrop = 20f;

    public static SolarSystem? Instance;

    public float distance = 200f;
    public Transform? sun;
    public readonly List<SamplePlanet> planes = [];
    public TweenHandle rotateTweener;

    /// <summary>The map screen whose buttons follow the selection.</summary>
    public MapModeScreen? mapModeScreen;

    private TweenHandle slideTweener;
    private float slideSide;
    private float yaw;
    private Action? slideArrived;
    private Action? slideOver;

    public int CurrentMap { get; private set; }

    public int CurrentLevel { get; private set; }

    /// <summary>The model's turn about its up axis, in degrees.</summary>
    public float Yaw
    {
        get => yaw;
        private set
        {
            yaw = value;
            var local = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(local.X, value, local.Z);
        }
    }

    /// <summary>Whether a map change is sliding the model.</summary>
    public bool IsSliding => slideTweener.IsActive;

    private static UserData? Record => DataManager.Instance?.userData;

    private static IReadOnlyList<LevelData> Maps => DataManager.Instance?.levelDatas is { Count: > 0 } maps ? maps : GameContent.Current.Maps;

    /// <summary>A level of the map on show counts as beaten: before the progress level on the progress map, or anywhere on an earlier map.</summary>
    public static bool IsBeaten(int level) => Instance != null && Instance.Beaten(level);

    private bool Beaten(int level)
    {
        var record = Record;
        return record is not null && ((level < record.Level && CurrentMap == record.Map) || CurrentMap < record.Map);
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => Open();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the map and level the saved progress points at (within the catalogue).</summary>
    public void Open()
    {
        Instance = this;
        var record = Record;
        var maps = Maps;
        var map = record?.Map ?? 0;
        var level = record?.Level ?? 0;
        CurrentMap = Math.Clamp(map, 0, Math.Max(maps.Count - 1, 0));
        var levels = maps.Count > 0 ? maps[CurrentMap].planetDatas.Length : 0;
        CurrentLevel = map >= maps.Count && maps.Count > 0 ? levels - 1 : Math.Clamp(level, 0, Math.Max(levels - 1, 0));
        if (CurrentMap != map || CurrentLevel != level)
            Log.Warning($"Saved progress (map {map}, level {level}) lies outside the catalogue; the map opens on map {CurrentMap}, level {CurrentLevel}.");
        DisableAllPlanets();
        SpawnPlanets();
        Deform();
        mapModeScreen?.OnReloadButton();
    }

    public void SpawnPlanets()
    {
        var maps = Maps;
        if (CurrentMap < 0 || CurrentMap >= maps.Count) return;
        var datas = maps[CurrentMap].planetDatas;
        for (var i = 0; i < datas.Length; i++)
        {
            var data = datas[i];
            var planet = SpawnPlanet(data);
            planet.SetProperty(i, data.name, PlanetTexturePainter.Paint(data.overlayTexture));
            planet.SetAtmosphere(data.atmosphereColor);
            planes.Add(planet);
        }
    }

    public SamplePlanet SpawnPlanet(PlanetData data)
    {
        var planet = ObjectPool.Get<SamplePlanet>(data.samplePlanet);
        if (planet == null)
        {
            var templates = Runtime.Current.Templates;
            if (!templates.TryGet(data.samplePlanet, out var template))
            {
                Log.Warning($"No sample planet template '{data.samplePlanet}' for {data.name}; showing a plain sphere.");
                template = templates.Get(SampleShape.Sphere);
            }
            planet = template.Instantiate(Transform).GetComponent<SamplePlanet>()
                ?? throw new InvalidOperationException($"Template '{template.Name}' builds no sample planet.");
            planet._name = template.Name;
        }
        planet.GameObject.SetActive(true);
        return planet;
    }

    /// <summary>Lays the planets out on the ring, breaks the beaten ones and turns the selected one to the front.</summary>
    public void Deform()
    {
        var n = planes.Count;
        if (n == 0) return;
        var centre = sun != null ? sun.Position : Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < n; i++)
        {
            var angle = 360f / n * i * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var position = centre + Vector3.Transform(new Vector3(distance * cos, 0f, distance * sin), rotation);
            planes[i].Transform.Position = position with { Y = position.Y - RingDrop };
            planes[i].SetState(Beaten(i));
        }
        Yaw = RingYaw(n, CurrentLevel);
    }

    /// <summary>The model's yaw that puts planet <paramref name="level"/> of <paramref name="count"/> at the front.</summary>
    public static float RingYaw(int count, int level) => 360f / count * level - 90f;

    /// <summary>The shorter turn of a ring of <paramref name="count"/> planets from one level to another, in degrees.</summary>
    public static float ShorterTurn(int count, int from, int to)
    {
        var hi = Math.Max(to, from);
        var lo = Math.Min(to, from);
        var d = 360f / count * (to - from);
        var e = 360f / count * (count + lo - hi);
        if (from < to) e = -e;
        return MathF.Abs(d) <= MathF.Abs(e) ? d : e;
    }

    /// <summary>Selects <paramref name="level"/> and turns the ring to bring its planet to the front.</summary>
    public void Rotate(int level)
    {
        rotateTweener.Complete();
        var n = planes.Count;
        if (n == 0) return;
        var turn = ShorterTurn(n, CurrentLevel, level);
        CurrentLevel = level;
        rotateTweener = Tween.To(this, static s => s.Yaw, static (s, v) => s.Yaw = v, Yaw + turn, TurnSeconds)
            .SetEase(Ease.OutCubic)
            .SetTarget(this);
        mapModeScreen?.OnReloadButton();
    }

    public void OnPreSystem()
    {
        if (CurrentMap == 0) return;
        ChangeMap(CurrentMap - 1, -1f);
    }

    public void OnNextSystem()
    {
        if (CurrentMap + 1 >= Maps.Count) return;
        ChangeMap(CurrentMap + 1, 1f);
    }

    /// <summary>Parks every planet on show in the pool under its template name.</summary>
    public void DisableAllPlanets()
    {
        foreach (var planet in planes)
        {
            if (planet == null) continue;
            ObjectPool.Set(planet._name, planet);
            planet.GameObject.SetActive(false);
        }
        planes.Clear();
    }

    /// <summary>Slides the model out towards <paramref name="side"/>, swaps in the new map's planets out of sight and slides it back from the other side.</summary>
    private void ChangeMap(int map, float side)
    {
        FinishSlide();
        rotateTweener.Complete();
        CurrentMap = map;
        var record = Record;
        CurrentLevel = record is not null && map == record.Map ? Math.Clamp(record.Level, 0, Math.Max(Maps[map].planetDatas.Length - 1, 0)) : 0;
        slideSide = side;
        slideTweener = SlideTo(side * SlideDistance, Ease.InQuad).OnComplete(slideArrived ??= SlideArrived);
        mapModeScreen?.OnReloadButton();
    }

    private void SlideArrived()
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { X = -slideSide * SlideDistance };
        DisableAllPlanets();
        SpawnPlanets();
        Deform();
        slideTweener = SlideTo(0f, Ease.OutQuad).OnComplete(slideOver ??= SlideOver);
    }

    private void SlideOver() => slideTweener = default;

    // Speeding up on the way out and slowing on the way in, so the change reads as one sweep.
    private TweenHandle SlideTo(float x, Ease ease) =>
        Tween.To(Transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, x, SlideSeconds)
            .SetEase(ease)
            .SetTarget(Transform);

    /// <summary>Brings a running map change to its end at once.</summary>
    private void FinishSlide()
    {
        for (var guard = 0; guard < 3 && slideTweener.IsActive; guard++) slideTweener.Complete();
    }
}
