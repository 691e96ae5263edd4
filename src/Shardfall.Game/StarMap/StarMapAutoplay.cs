/*
 * Drives the star map through simulated keys, mouse and taps, measures a straight flight, and
 * checks that the star it picks gives the level its seed. Start finds the scene's flight and
 * universe and launches Course, a routine that runs the legs one after another, while Update ticks
 * the hands and the picture taker each frame. StraightFlight fills the flight report with its
 * measurements, and FlyToStar adds the picked star and both seeds to it. A leg that cannot go on
 * calls Finish with a word for the reason; Finish writes the report once and quits.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Game.Destruction;
using Shardfall.Engine.Input;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Autoplay;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Core;
using Shardfall.Game.Level;

namespace Shardfall.Game.StarMap;

/// <summary>
/// The bot on the star map, through the keys and the mouse a player uses: it waits out the splash,
/// answers the first-start panel, opens and closes the settings, flies a straight line for a minute
/// (watching the chunks and every star shown), dives low and climbs high, then steers to the nearest
/// unvisited star, picks it once lit, and checks that the level starts on that star's seed.
/// </summary>
public sealed class StarMapAutoplay : Behaviour
{
    public const float StraightFlightSeconds = 60f;

    /// <summary>
    /// The line is flown this long before the measured minute begins: the runtime recompiles the hot
    /// code in the first seconds of flight, and those one-off pauses are reported apart.
    /// </summary>
    public const float WarmUpSeconds = 20f;

    private static readonly WaitForSecondsRealtime Beat = new(0.5f);

    public AutoplaySession? session;

    private BotHands? hands;
    /// <summary>
    /// Used for mouse movement, which needs a delta as well as a position; keys and taps go through
    /// the hands.
    /// </summary>
    private InputState? input;
    /// <summary>
    /// Null unless the session asks for moments, and then every request for a picture does nothing.
    /// </summary>
    private MomentShots? moments;
    private Universe? universe;
    private MenuController? flight;
    /// <summary>
    /// Cleared and refilled at each count, so sampling does not build a new dictionary in frames
    /// whose allocations are being measured.
    /// </summary>
    private readonly Dictionary<Vector3, int> placeCounts = new();
    private int mostAtOnePlace;
    private int mostShown;
    /// <summary>
    /// Null until the measured flight ends; FlyToStar later replaces it with a copy that also holds
    /// the pick.
    /// </summary>
    private StarMapFlightReport? flightReport;
    private bool finished;

    public bool Finished => finished;

    protected override void Awake()
    {
        // Picking a star loads the level, and Course must outlive the star map to compare the
        // seeds there.
        DontDestroyOnLoad(GameObject);
        hands = new BotHands(Runtime.Current);
        input = InputState.Of(Runtime.Current);
    }

    protected override void Start()
    {
        if (session is { ShootMoments: true }) moments = session.Moments ??= new MomentShots(Runtime.Current);
        universe = GameObject.FindObjectOfType<Universe>();
        flight = GameObject.FindObjectOfType<MenuController>();
        StartRoutine(Course());
    }

    protected override void Update()
    {
        hands?.Tick();
        moments?.Tick();
    }

    private IEnumerator Course()
    {
        moments?.After(2.5f, "splash");
        while (Shown(StarMapMenuBuilder.SplashName)) yield return null;
        if (Shown(StarMapMenuBuilder.FirstMessageName))
        {
            yield return Wait(1.6f);
            moments?.After(0f, "first-start");
            yield return Wait(0.3f);
            yield return TapButton(StarMapMenuBuilder.FirstMessageName, StarMapMenuBuilder.MessageOkName);
            while (Shown(StarMapMenuBuilder.FirstMessageName)) yield return null;
        }
        // The first Q opens the settings. The second acts as Cancel in InterfaceMenu, so the visit
        // stores nothing. The 0.8 seconds between them leave room for the picture at 0.4.
        yield return PressKey(KeyCode.Q);
        moments?.After(0.4f, "settings");
        yield return Wait(0.8f);
        yield return PressKey(KeyCode.Q);
        yield return Wait(0.3f);

        yield return StraightFlight();
        // Reached from above, this leg stops just under 59, within the tolerance of 6 around 53,
        // and so stays clear of the limiter at 45.
        yield return ChangeHeight(MenuController.LowestHeight + 8f, "field-low");
        yield return ChangeHeight(MenuController.HighestHeight - 20f, "field-high");
        // Speed grows with height: about 205 units a second at 360 but about 55 at 150, so the
        // search for a star starts at a much slower pace.
        yield return ChangeHeight(150f, null);
        yield return FlyToStar();
    }

    private IEnumerator StraightFlight()
    {
        if (flight == null || universe == null)
        {
            Finish("no-flight");
            yield break;
        }
        hands!.Hold(KeyCode.W, true);
        session?.ClearTimes();
        var warming = Time.Elapsed;
        // Headless, a minute of flight passes in seconds, before the music has rendered: the leg
        // goes on until it has, and what start-up left is collected (in the window the splash does both).
        while (Time.Elapsed - warming < WarmUpSeconds || !GameSounds.MusicRendered) yield return null;
        // Must be taken before the times are cleared again below, or the warm-up frames would be
        // lost.
        var warmUp = FrameTimeSummary.Of(session?.SimulationTimes() ?? new FrameTimes());
        GC.Collect();
        // The summary's and the collection's own work stay out of the measured frames.
        yield return null;
        var stats = universe!.Stats;
        // The chunk and rebuild counters run on from before this leg, so their values are noted
        // here and subtracted in the report.
        var createdBefore = stats.ChunksCreated;
        var destroyedBefore = stats.ChunksDestroyed;
        var rebuildsBefore = stats.Rebuilds;
        stats.StepMilliseconds.Clear();
        stats.Recording = true;
        var start = flight!.Transform.Position;
        session?.ClearTimes();
        session?.Allocations.Start();
        var frames = 0;
        var began = Time.Elapsed;
        while (Time.Elapsed - began < StraightFlightSeconds)
        {
            // Counts on frames 0, 30, 60 and so on; a doubled star that comes and goes between two
            // samples is not seen.
            if (frames % 30 == 0) CountPlaces();
            frames++;
            yield return null;
        }
        hands.Hold(KeyCode.W, false);
        session?.Allocations.Stop();
        stats.Recording = false;
        // The distance is the straight line from start to end, and the seconds are those really
        // flown, since the loop ends on the first frame at or past the minute. Whole-frame times
        // stay null when nothing was drawn.
        flightReport = new StarMapFlightReport
        {
            WarmUpFrameMilliseconds = warmUp,
            FlightSeconds = Math.Round(Time.Elapsed - began, 2),
            FlightDistance = Math.Round(Vector3.Distance(start, flight.Transform.Position), 1),
            ChunksCreated = stats.ChunksCreated - createdBefore,
            ChunksDestroyed = stats.ChunksDestroyed - destroyedBefore,
            Rebuilds = stats.Rebuilds - rebuildsBefore,
            RebuildStepMilliseconds = FrameTimeSummary.Of(stats.StepMilliseconds),
            FlightFrameMilliseconds = FrameTimeSummary.Of(session?.SimulationTimes() ?? new FrameTimes()),
            FlightWholeFrameMilliseconds = session is { RenderTimes.Count: > 0 } ? FrameTimeSummary.Of(session.FrameTimes) : null,
            FlightBytesAllocatedPerFrame = session is null ? 0 : Math.Round(session.Allocations.Bytes / (double)Math.Max(1, frames), 1),
            MostStarsAtOnePlace = mostAtOnePlace,
            MostStarsShown = mostShown,
            GraphicsQualityLow = StarMapSettings.GraphicsQualityLow(),
            Detail = StarMapSettings.Lod(),
        };
        Log.Info($"Autoplay: flew {flightReport.FlightDistance} units in {flightReport.FlightSeconds} s; {flightReport.ChunksCreated} chunks made, {flightReport.ChunksDestroyed} destroyed; at most {mostAtOnePlace} star(s) at one place.");
    }

    /// <summary>Every star shown, by place: two at one place would be one star shown twice.</summary>
    private void CountPlaces()
    {
        placeCounts.Clear();
        var shown = 0;
        foreach (var star in StarPool.stStars)
        {
            if (star.IsDestroyed || !star.ActiveSelf) continue;
            shown++;
            var place = star.Transform.Position;
            // A new place starts from 0. Places match only when their coordinates are equal: stars
            // at A, A and B give counts of 2 and 1, so the most is 2.
            placeCounts[place] = placeCounts.GetValueOrDefault(place) + 1;
        }
        foreach (var count in placeCounts.Values) mostAtOnePlace = Math.Max(mostAtOnePlace, count);
        mostShown = Math.Max(mostShown, shown);
    }

    /// <summary>Moves the mouse up or down, as a player climbs or dives, until the flight is near <paramref name="height"/>.</summary>
    private IEnumerator ChangeHeight(float height, string? shot)
    {
        if (flight == null) yield break;
        var since = Time.Elapsed;
        // Gives up after 40 seconds and carries on from whatever height was reached, picture
        // included.
        while (MathF.Abs(flight!.Transform.Position.Y - height) > 6f && Time.Elapsed - since < 40f)
        {
            // The mouse moved down raises the flight, moved up lowers it.
            var climb = flight.Transform.Position.Y < height ? 1f : -1f;
            // Six pixels a frame come to 0.78 units of height at sensitivity 1, once the flight's
            // smoothing has caught up.
            input!.SetPointer(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f), new Vector2(0f, climb * 6f));
            yield return null;
        }
        yield return Wait(1f);
        if (shot is not null) moments?.After(0f, shot);
        yield return Wait(0.4f);
    }

    /// <summary>Turns toward the nearest unvisited star ahead, flies over it and clicks once it is lit.</summary>
    private IEnumerator FlyToStar()
    {
        var since = Time.Elapsed;
        GameObject? target = null;
        while (Time.Elapsed - since < 90f)
        {
            // A target is kept while it is shown, so the bot does not waver between two stars at
            // nearly the same distance; one that is hidden is replaced.
            if (target == null || !target!.ActiveSelf) target = NearestUnvisited();
            // The star in reach may be another than the target, which is why the code below reads
            // the flight's planetPosition and not the target's.
            if (flight!.systemSelection && Class_StarSystem.systemSelected) break;
            if (target != null) Steer(target!.Transform.Position);
            yield return null;
        }
        hands!.ReleaseSteering();
        if (!flight!.systemSelection)
        {
            Finish("no-star-lit");
            yield break;
        }
        var picked = flight.planetPosition;
        yield return Wait(0.6f);
        moments?.After(0f, "star-highlighted");
        yield return Wait(0.3f);
        // The flight can coast on after the steering is released and leave the star's reach during
        // the waits, so the selection is checked again.
        if (!flight.systemSelection)
        {
            Finish("star-lost");
            yield break;
        }
        // Position and seed are worked out before the click, by the same MenuSeed call that Pick
        // uses, to have a value to compare with the level's.
        picked = flight.planetPosition;
        var seed = Class_MenuController.MenuSeed(picked);
        hands.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        var waited = Time.UnscaledElapsed;
        while (StarSystem.instance == null && Time.UnscaledElapsed - waited < 20f) yield return null;
        yield return null;
        moments?.After(0.2f, "level-from-star");
        yield return Wait(0.6f);
        var levelSeed = Class_StarSystem.seed;
        // The copy keeps the straight flight's measurements and changes only the pick and the
        // seeds.
        flightReport = (flightReport ?? EmptyFlight()) with { PickedStar = [picked.X, picked.Y, picked.Z], PickedSeed = seed, LevelSeed = levelSeed };
        Log.Info($"Autoplay: picked the star at {picked}, seed {seed}; the level started with seed {levelSeed}.");
        // A level that has not started within the 20 seconds also ends as "seed-mismatch".
        Finish(StarSystem.instance != null && levelSeed == seed ? "picked" : "seed-mismatch");
    }

    private void Steer(Vector3 target)
    {
        var t = flight!.Transform;
        var to = target - t.Position;
        to.Y = 0f;
        var forward = t.Forward;
        forward.Y = 0f;
        // Signed angle on the ground plane, positive to the right; the lengths cancel out, so
        // neither vector is normalised. With forward (0,0,1) and the star toward (1,0,0) it is 90
        // degrees: the push of 22.5 is clamped to 8 and W is let go.
        var angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // Mouse to the right turns right; a little at a time, as a hand would.
        var push = Math.Clamp(angle * 0.25f, -8f, 8f);
        input!.SetPointer(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f), new Vector2(push, 0f));
        // Flies forward only when the star is within 50 degrees of straight ahead; otherwise it
        // turns without thrust, which keeps it from circling the star.
        hands!.Hold(KeyCode.W, MathF.Abs(angle) < 50f);
    }

    /// <summary>
    /// Looks in every direction and ignores height. Returns null when no star qualifies, and
    /// FlyToStar then asks again on the next frame.
    /// </summary>
    private GameObject? NearestUnvisited()
    {
        var here = flight!.Transform.Position;
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var star in StarPool.stStars)
        {
            if (star.IsDestroyed || !star.ActiveSelf) continue;
            var marker = star.GetComponent<StarMarker>();
            if (marker == null || marker!.getIntSeedGeneration != Class_MenuController.Unvisited) continue;
            var d = star.Transform.Position - here;
            d.Y = 0f;
            var distance = d.LengthSquared();
            // Compares squared distances, so 30 units is 900. Stars nearer than that are passed
            // over: one at 25 loses to one at 40.
            if (distance < 30f * 30f || distance >= bestDistance) continue;
            best = star;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// The key stays down across two frames so the menu can see it go down, then up for one, so
    /// that a second press of the same key counts as new.
    /// </summary>
    private IEnumerator PressKey(KeyCode key)
    {
        hands!.Hold(key, true);
        yield return null;
        yield return null;
        hands.Hold(key, false);
        yield return null;
    }

    private IEnumerator TapButton(string panelName, string buttonName)
    {
        // Searched for under its own panel, so a button of the same name elsewhere is not tapped.
        var button = GameObject.Find(panelName)?.Transform.Find(buttonName)?.GameObject.GetComponent<Button>();
        if (button == null) yield break;
        var rect = button!.GetComponent<RectTransform>();
        if (rect != null) hands!.Tap(rect!.ScreenCenter);
        // Lets a frame pass, and with it a tick of the hands, before asking whether they are still
        // busy.
        yield return null;
        while (hands!.Busy) yield return null;
    }

    /// <summary>
    /// Counts unscaled time, unlike the flight legs, so a change of time scale does not stretch
    /// these pauses.
    /// </summary>
    private static IEnumerator Wait(float seconds)
    {
        var until = Time.UnscaledElapsed + seconds;
        while (Time.UnscaledElapsed < until) yield return null;
    }

    /// <summary>
    /// A panel that cannot be found counts as not shown, which also ends the loops that wait for it
    /// to close.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveSelf: true };

    /// <summary>
    /// Sets the two required summaries from no frames, so a run that ends before the measured
    /// flight can still be reported.
    /// </summary>
    private static StarMapFlightReport EmptyFlight() => new()
    {
        RebuildStepMilliseconds = FrameTimeSummary.Of(new FrameTimes()),
        FlightFrameMilliseconds = FrameTimeSummary.Of(new FrameTimes()),
    };

    /// <summary>Ends the run with this result, writes the report and quits.</summary>
    public void Finish(string result)
    {
        // The first result stands; a leg that calls again later changes nothing.
        if (finished) return;
        finished = true;
        hands?.LetGoOfEverything();
        var flightPart = flightReport ?? EmptyFlight();
        // The frame times and allocations cover the measured flight only, not the dives or the
        // search for a star. Without a session the collection counts are 0.
        var report = new AutoplayReport
        {
            Result = result,
            SkillsUsed = new Dictionary<string, int>(),
            SimulationFrameMilliseconds = flightPart.FlightFrameMilliseconds,
            WholeFrameMilliseconds = flightPart.FlightWholeFrameMilliseconds,
            GarbageCollections = new Dictionary<string, int>
            {
                ["gen0"] = session?.Allocations.Collections[0] ?? 0,
                ["gen1"] = session?.Allocations.Collections[1] ?? 0,
                ["gen2"] = session?.Allocations.Collections[2] ?? 0,
            },
            BytesAllocatedPerFrame = flightPart.FlightBytesAllocatedPerFrame,
            SceneStartMilliseconds = Math.Round(session?.SceneStartMilliseconds ?? 0, 1),
            StarMap = flightPart,
        };
        session?.Keep(report);
        Log.Info($"Autoplay: star map run ended: {result}.");
        StartRoutine(Quit());
    }

    /// <summary>
    /// Two beats of half a second leave about one real second between the report and the quit.
    /// </summary>
    private static IEnumerator Quit()
    {
        yield return Beat;
        yield return Beat;
        Application.Quit();
    }
}
