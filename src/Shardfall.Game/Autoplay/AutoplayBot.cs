using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Ai;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;
using Shardfall.Game.Skills;

namespace Shardfall.Game.Autoplay;

/// <summary>
/// Plays a level the way a person would: it steers with the joystick keys until the aim mark sits on
/// what is left of the planet, taps the play area to fire, picks weapon skills it has stock for on
/// the skill bar, closes advertisements, and writes its report when the win or lose panel opens.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    /// <summary>How far from the current aim, in degrees, the bot looks for crust to shoot.</summary>
    private const int MaxSearchDegrees = 40;

    /// <summary>The ring of the search from which rays are cast only where the planet's colliders may be met.</summary>
    private const int PatchesFromRing = 4;

    /// <summary>Degrees around its aim that an area weapon (black hole, collapsar, missiles, beams) is left to clear.</summary>
    private const int AreaWeaponReach = 4;

    /// <summary>Seconds a shot may take to reach the crust and break what it hits.</summary>
    private const float ShotFlightSeconds = 1.5f;

    /// <summary>Where the aim point sits ahead of the ship's centre.</summary>
    private const float AimOffset = 12f;

    /// <summary>Seconds between taps: a quick player's rhythm; the weapons' cooldowns drop taps that come too soon.</summary>
    private const float TapInterval = 0.17f;

    /// <summary>Seconds before the bot looks again for a near face it found gone.</summary>
    private const float NearFaceRecheckSeconds = 3f;

    /// <summary>Seconds between looks at the skill bar for a weapon to use.</summary>
    private const float SkillInterval = 1f;

    /// <summary>How far ahead the bot looks along the aim for crust under the aim mark.</summary>
    private const float SightRange = 2500f;

    /// <summary>
    /// Skills the bot takes turns with: the weapons of the main bar and the special tab's skills,
    /// the long-lived attackers early so that each has its time out before the level ends.
    /// </summary>
    private static readonly int[] WeaponSkills = [11, 6, 2, 12, 6, 3, 8, 7, 6, 4, 9, 6, 1, 10, 6, 5];

    /// <summary>The special tab's skills (7 to 12) have no advertisement offer, only stock.</summary>
    private const int FirstSpecialSkill = 7;

    private static readonly int CrustLayers = LayerMask.GetMask(PhysicsLayers.ChunkLarge, PhysicsLayers.ChunkMedium, PhysicsLayers.ChunkSmall);

    // Real time: a rank popup over the win panel stops the game clock.
    private static readonly WaitForSecondsRealtime FinishDelay = new(3f);

    public AutoplaySession? session;

    private BotHands? hands;
    private SkillSelectionManager? skillBar;
    private Vector2 wantedAim;
    private float nextTapAt;
    private float nextSkillAt;
    private float playStartedAt = -1f;
    private int cubesAtStart;
    private int shots;
    private int frames;
    private int framesAtPlayStart;
    private float measuredSince;
    private int lateFramesFrom = -1;
    private int nextSkill;
    private bool askedForAmmo;
    private float askedForAmmoAt;
    private float nextProgressLogAt;
    private readonly CrustPatches crustPatches = new(MaxSearchDegrees);
    private readonly ShotCells shotAims = new((int)Controller.PitchLimit + AreaWeaponReach + 1, (int)Controller.YawLimit + AreaWeaponReach + 1);
    private readonly AdvertisementCloser advertisements = new();
    private bool finished;
    private readonly SortedDictionary<int, int> skillsUsed = new();
    /// <summary>The stock of each skill id (the gun, twelve skills) as last seen.</summary>
    private readonly int[] stockSeen = new int[13];
    private bool backToGun;
    private bool advertisementOnScreen;
    private bool advertisementSeen;
    private bool advertisementClosedOnce;
    private Vector2 lastControlRotation;
    private MomentShots? moments;
    private bool endingSeen;
    private int shieldStage;
    private float nearFaceGoneUntil;
    private int starsSeen;
    private readonly HashSet<int> weaponsSeen = [];
    private (string Button, float At)? pendingTap;
    private AttackerFrameMeter? attackerFrames;
    private CallbackProbeRun? probe;
    private readonly AiMoments aiMoments = new();

    protected override void Start()
    {
        hands = new BotHands(Runtime.Current);
        if (session is { ShootMoments: true })
        {
            moments = session.Moments ??= new MomentShots(Runtime.Current);
            moments.After(0.3f, "loading-cover");
            moments.After(1.2f, "fly-in");
            moments.After(2.4f, "fly-in");
        }
        session?.ClearTimes();
        measuredSince = Time.UnscaledElapsed;
        Log.Info("Autoplay: the bot has the controls.");
    }

    protected override void Update()
    {
        moments?.Tick();
        if (lateFramesFrom < 0 && session is not null && Time.UnscaledElapsed - measuredSince >= 1f) lateFramesFrom = session.FrameTimes.Count;
        if (hands is null) return;
        hands.Tick();
        if (!finished)
        {
            frames++;
            WatchForMoments();
        }
        advertisementOnScreen = CloseAdvertisement();
        if (advertisementOnScreen && !advertisementSeen)
        {
            advertisementSeen = true;
            moments?.After(0.2f, "advertisement");
        }
        if (advertisementOnScreen || finished) return;

        var hud = Interface.instance;
        if (hud != null && hud!.winPanel is { ActiveInHierarchy: true })
        {
            Finish("win");
            return;
        }
        if (hud != null && hud!.losePanel is { ActiveInHierarchy: true } && !Controller.EndGame)
        {
            Finish("lose");
            return;
        }
        if (!Controller.BeginGame || Controller.EndGame || Class_Interface.globalPausa || Class_Interface.loading)
        {
            hands.LetGoOfEverything();
            return;
        }
        if (playStartedAt < 0f) BeginPlay();
        attackerFrames?.Tick(Time.Elapsed);
        var planet = StarSystem.instance?.planet;
        if (planet == null) return;
        if (OfferedAmmunition()) return;
        CountSkillUses();
        if (BackToGun() || PressPendingButton()) return;
        ChooseSkill();
        if (Aim(planet!.Transform)) Fire();
        if (Time.Elapsed >= nextProgressLogAt)
        {
            nextProgressLogAt = Time.Elapsed + 10f;
            Log.Info($"Autoplay: {planet.Transform.ChildCount} cubes left after {shots} shots.");
            if (AiShip.living.Count > 0) Log.Info(AiCensus.Line());
        }
    }

    private void BeginPlay()
    {
        playStartedAt = Time.Elapsed;
        framesAtPlayStart = frames;
        var count = StarSystem.instance?.planet?.explosionCount;
        cubesAtStart = count != null ? count!.initChildCount : 0;
        skillBar = GameObject.FindObjectOfType<SkillSelectionManager>();
        moments?.After(0.5f, "play-begins");
        for (var id = 1; id < stockSeen.Length; id++) stockSeen[id] = DataManager.Instance?.GetSkill(id) ?? 0;
        SkillStrikes.Clear();
        if (session is not null) attackerFrames = new AttackerFrameMeter(session);
        session?.Allocations.Start();
        probe = CallbackProbeRun.StartIfAsked();
        Log.Info($"Autoplay: play begins with {cubesAtStart} cubes on the planet.");
    }

    /// <summary>
    /// Now and then presses the next weapon skill's button: with stock it selects the weapon; without,
    /// the more-ammunition panel opens, where the bot watches the advertisement while one is ready.
    /// </summary>
    private void ChooseSkill()
    {
        if (skillBar == null || Time.Elapsed < nextSkillAt || hands!.Busy) return;
        nextSkillAt = Time.Elapsed + SkillInterval;
        if (skillBar!.SelectedID != 0 || DataManager.Instance == null) return;
        for (var tries = 0; tries < WeaponSkills.Length; tries++)
        {
            var id = WeaponSkills[nextSkill];
            nextSkill = (nextSkill + 1) % WeaponSkills.Length;
            // Without stock the button offers an advertisement; worth it when one is ready and, in the
            // window, where watching one takes its full countdown, not worth the time.
            var stock = DataManager.Instance!.GetSkill(id);
            if (id >= FirstSpecialSkill)
            {
                if (stock <= 0) continue;
                var tab = ScreenRects.Of(SkillBarBuilder.SpecialTabButtonName);
                if (tab is null) continue;
                hands.Tap(tab.Value.Center);
                // The tab grows open before its buttons can be pressed.
                pendingTap = (SkillBarBuilder.SkillButtonName(id), Time.Elapsed + 0.4f);
                return;
            }
            if (stock <= 0 && (!Application.IsHeadless || !RewardedReady())) continue;
            if (PressSkillButton(SkillBarBuilder.SkillButtonName(id))) return;
        }
    }

    /// <summary>Taps a skill-bar button if it is on screen; the button then holds fire for a moment, so the next shot waits.</summary>
    private bool PressSkillButton(string button)
    {
        var rect = ScreenRects.Of(button);
        if (rect is null) return false;
        hands!.Tap(rect.Value.Center);
        nextTapAt = Time.Elapsed + SkillSelectionGUI.TapGuardSeconds + 0.1f;
        return true;
    }

    /// <summary>A skill has been used whenever its stock drops (an advertisement's reward raises it).</summary>
    private void CountSkillUses()
    {
        if (DataManager.Instance == null) return;
        for (var id = 1; id < stockSeen.Length; id++)
        {
            var stock = DataManager.Instance!.GetSkill(id);
            if (stock < stockSeen[id])
            {
                skillsUsed[id] = skillsUsed.GetValueOrDefault(id) + stockSeen[id] - stock;
                if (id >= FirstSpecialSkill) attackerFrames?.Begin(id, Time.Elapsed);
                FirstUse(id);
            }
            stockSeen[id] = stock;
        }
    }

    /// <summary>The first use of each weapon is pictured as it flies and as it lands.</summary>
    private void FirstUse(int id)
    {
        if (moments is null || !weaponsSeen.Add(id)) return;
        var name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"weapon-{id}");
        moments.After(0.35f, name);
        moments.After(1.3f, name);
        if (id < FirstSpecialSkill) return;
        // The attackers take their time: pictured as they strike and as they leave.
        foreach (var at in SpecialSkillMoments) moments.After(at, name);
    }

    /// <summary>Stars as they light up, the victory sequence through its steps, and the end panels.</summary>
    private void WatchForMoments()
    {
        if (moments is null) return;
        var stars = InterfaceOperation.Instance?.starIndex ?? 0;
        if (stars > starsSeen)
        {
            starsSeen = stars;
            moments.After(0.4f, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"star-{stars}"));
        }
        var shield = StarSystem.instance?.shield;
        if (shield != null && shield!.GameObject.ActiveInHierarchy)
        {
            if (shieldStage == 0 && shield!.shieldHealth <= PlanetShield.WornHealth)
            {
                shieldStage = 1;
                moments.After(0.1f, "shield-worn");
            }
            else if (shieldStage == 1 && shield!.shieldHealth < 0)
            {
                shieldStage = 2;
                moments.After(0.3f, "shield-breaks");
                moments.After(1.2f, "shield-breaks");
            }
        }
        aiMoments.Watch(moments);
        if (!endingSeen && Controller.EndGame)
        {
            endingSeen = true;
            foreach (var at in EndingMoments) moments.After(at, "ending");
        }
    }

    /// <summary>Seconds after a special skill's use worth a picture: its attack under way, its mark on the crust, its exit.</summary>
    private static readonly float[] SpecialSkillMoments = [3f, 4.5f, 6f, 9f, 12f, 15.5f];

    /// <summary>Seconds into the ending worth a picture: core pulsing, ship turned, blast front, second camera, departure.</summary>
    private static readonly float[] EndingMoments = [0.5f, 1.8f, 3.3f, 3.9f, 4.8f, 6.9f, 8.2f];

    /// <summary>Presses the button a two-step choice (the special tab, then its skill) left waiting; true while it waits.</summary>
    private bool PressPendingButton()
    {
        if (pendingTap is not { } pending) return false;
        if (hands!.Busy || Time.Elapsed < pending.At) return true;
        pendingTap = null;
        return PressSkillButton(pending.Button);
    }

    /// <summary>After one shot with a skill the bot picks the gun again rather than tapping on into its cooldown; true while it does.</summary>
    private bool BackToGun()
    {
        if (!backToGun || hands!.Busy) return backToGun;
        backToGun = false;
        return skillBar != null && skillBar!.SelectedID != 0 && PressSkillButton(SkillBarBuilder.SkillButtonName(0));
    }

    /// <summary>Whether a rewarded advertisement could be shown now, as the player would see from its badge loading.</summary>
    internal static bool RewardedReady()
    {
        var ads = AdsController.instance;
        if (ads == null) return false;
        if (!ads!.useMediation) return ads.rewardedVideoAvailability;
        var mediation = ads.mediationInstances ?? ads.GetComponent<MediationInstances>();
        return mediation != null && mediation!.IsRewardedAdReady();
    }

    /// <summary>Answers the more-ammunition panel: watch once while it is open; true while it is.</summary>
    private bool OfferedAmmunition()
    {
        var panel = Interface.instance?.moreAmmoPanel;
        if (panel is not { ActiveInHierarchy: true })
        {
            askedForAmmo = false;
            return false;
        }
        if (hands!.Busy) return true;
        if (!askedForAmmo)
        {
            var watch = ScreenRects.Of("Watch Ammo Button");
            if (watch is null) return true;
            hands.Tap(watch.Value.Center);
            askedForAmmo = true;
            askedForAmmoAt = Time.UnscaledElapsed;
            return true;
        }
        // No advertisement came (none was ready): leave the offer.
        if (Time.UnscaledElapsed - askedForAmmoAt < 1f) return true;
        var close = ScreenRects.Of("Close Ammo Button");
        if (close is not null) hands.Tap(close.Value.Center);
        askedForAmmoAt = Time.UnscaledElapsed;
        return true;
    }

    /// <summary>
    /// Keeps the aim mark on a cube of the planet's near face: while the cube under it stands, the
    /// ship holds still and fires; when it breaks, the bot looks for the nearest aim (the joystick
    /// turns the ship a degree per frame, so aims lie a degree apart) that shows crust again and
    /// steers there. True while the aim is on crust.
    /// </summary>
    private bool Aim(Transform planetRoot)
    {
        var ship = Controller.player;
        if (ship == null) return false;
        if (hands!.Busy)
        {
            // A tap fires when it is let go: the ship holds its aim until then.
            hands.ReleaseSteering();
            return false;
        }
        var current = ship!.GetControlRotation();
        var onCrust = !RecentlyShot(current) && SightAt(ship.Transform, planetRoot, current).Crust;
        if (onCrust && Vector2.Distance(current, wantedAim) < 0.5f) wantedAim = current;
        else if (!onCrust && Vector2.Distance(current, wantedAim) < 0.5f) wantedAim = NearestCrustAim(ship.Transform, planetRoot, current);

        var pitchError = wantedAim.X - current.X;
        var yawError = wantedAim.Y - current.Y;
        // One axis at a time: a diagonal push turns the ship by less than a degree on each axis and
        // would leave the whole-degree aims. Pushing up lowers the pitch, which raises the nose.
        var turnYaw = MathF.Abs(yawError) >= 0.5f;
        hands!.Hold(KeyCode.D, turnYaw && yawError > 0f);
        hands.Hold(KeyCode.A, turnYaw && yawError < 0f);
        hands.Hold(KeyCode.W, !turnYaw && pitchError <= -0.5f);
        hands.Hold(KeyCode.S, !turnYaw && pitchError >= 0.5f);
        // The joystick's knob eases back after the keys let go, so the ship is only on target once it has stopped turning.
        var steady = Vector2.Distance(current, lastControlRotation) < 0.01f;
        lastControlRotation = current;
        return steady && onCrust && MathF.Abs(pitchError) < 0.5f && MathF.Abs(yawError) < 0.5f;
    }

    /// <summary>
    /// A shot takes a moment to arrive, so an aim just fired at is left alone for a while rather than
    /// shot again before the cube there has had time to break.
    /// </summary>
    private bool RecentlyShot(Vector2 aim)
    {
        var (pitch, yaw) = Cell(aim);
        return Time.Elapsed - shotAims.LastShot(pitch, yaw) < ShotFlightSeconds;
    }

    /// <summary>Area weapons clear a patch of crust; the next shots go beside it.</summary>
    private void MarkShot(Vector2 aim, int reach)
    {
        var (pitch, yaw) = Cell(aim);
        for (var dp = -reach; dp <= reach; dp++)
            for (var dy = -reach; dy <= reach; dy++)
                shotAims.Mark(pitch + dp, yaw + dy, Time.Elapsed);
    }

    private static (int, int) Cell(Vector2 aim) => ((int)MathF.Round(aim.X), (int)MathF.Round(aim.Y));

    /// <summary>
    /// The closest aim, a whole number of degrees away in pitch and yaw, that shows the near face of
    /// the crust; once that face is gone, the closest that shows crust through the holes in it. One
    /// sweep outwards looks for both; after a sweep has found no near face, the next ones for a while
    /// take the first crust they meet, which keeps the late, sparse part of a level cheap.
    /// </summary>
    private Vector2 NearestCrustAim(Transform ship, Transform planetRoot, Vector2 current)
    {
        var nearFaceLeft = Time.Elapsed >= nearFaceGoneUntil;
        Vector2? through = null;
        var patchesBuilt = false;
        for (var ring = 1; ring <= MaxSearchDegrees; ring++)
        {
            // The first rings are cheap either way; a search that goes further casts only where crust may be.
            if (ring == PatchesFromRing)
            {
                crustPatches.Build(ship.Position, AimOffset, planetRoot, current);
                patchesBuilt = true;
            }
            for (var dp = -ring; dp <= ring; dp++)
            {
                for (var dy = -ring; dy <= ring; dy++)
                {
                    if (Math.Max(Math.Abs(dp), Math.Abs(dy)) != ring) continue;
                    if (patchesBuilt && !crustPatches.MayMeet(dp, dy)) continue;
                    var aim = new Vector2(current.X + dp, current.Y + dy);
                    if (MathF.Abs(aim.X) > Controller.PitchLimit || MathF.Abs(aim.Y) > Controller.YawLimit || RecentlyShot(aim)) continue;
                    var (crust, nearFace) = SightAt(ship, planetRoot, aim);
                    if (!crust) continue;
                    if (nearFace || !nearFaceLeft) return aim;
                    through ??= aim;
                }
            }
        }
        if (nearFaceLeft) nearFaceGoneUntil = Time.Elapsed + NearFaceRecheckSeconds;
        if (through is { } hole) return hole;
        Log.Info($"Autoplay: no crust in sight from {ship.Position} (aim {current}); planet at {planetRoot.Position} with {planetRoot.ChildCount} children.");
        return Vector2.Zero;
    }

    /// <summary>What the aim mark at <paramref name="pitchYaw"/> lies on: crust a shot can reach, and whether that is the near face.</summary>
    private static (bool Crust, bool NearFace) SightAt(Transform ship, Transform planetRoot, Vector2 pitchYaw)
    {
        var turn = Rotations.FromEuler(pitchYaw.X, pitchYaw.Y, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        var origin = ship.Position + forward * AimOffset;
        if (!Physics.Raycast(origin, forward, out var hit, SightRange, CrustLayers, QueryTriggerInteraction.Ignore)) return (false, false);
        // The scenery's bodies are crust too; only the target's counts.
        if (!hit.Collider.Transform.IsChildOf(planetRoot)) return (false, false);
        var centre = planetRoot.Position;
        return (true, Vector3.Dot(hit.Point - centre, origin - centre) > 0f);
    }

    /// <summary>Taps an empty part of the play area; the ship fires at the aim mark.</summary>
    private void Fire()
    {
        if (hands!.Busy || Time.Elapsed < nextTapAt) return;
        nextTapAt = Time.Elapsed + TapInterval;
        hands.Tap(PlayAreaPoint());
        var ship = Controller.player;
        var id = skillBar == null ? 0 : skillBar!.SelectedID;
        if (ship != null) MarkShot(ship!.GetControlRotation(), id == 0 ? 0 : AreaWeaponReach);
        if (id == 0)
        {
            skillsUsed[0] = skillsUsed.GetValueOrDefault(0) + 1;
            FirstUse(0);
        }
        else backToGun = true;
        shots++;
    }

    /// <summary>A point above the screen's middle, clear of the skill bar, the toggles and the joystick.</summary>
    private static Vector2 PlayAreaPoint() => new(Screen.Width * 0.5f, Screen.Height * 0.32f);

    /// <summary>Watches advertisements to the end and closes them; true while one is on screen.</summary>
    private bool CloseAdvertisement()
    {
        var showing = advertisements.Tick(hands!);
        if (advertisements.TappedClose && !advertisementClosedOnce)
        {
            moments?.After(0f, "advertisement-close");
            advertisementClosedOnce = true;
        }
        return showing;
    }

    /// <summary>True once the bot has written its result.</summary>
    public bool Finished => finished;

    /// <summary>Ends the run with this result and writes the report (the host calls it with "unfinished" when time runs out).</summary>
    public void Finish(string result)
    {
        if (finished) return;
        finished = true;
        hands?.LetGoOfEverything();
        session?.Allocations.Stop();
        probe?.Finish();
        attackerFrames?.Tick(Time.Elapsed, all: true);
        var planet = StarSystem.instance?.planet;
        var report = new AutoplayReport
        {
            Result = result,
            Map = DataManager.SelectedMap,
            Level = DataManager.SelectedLevel,
            Stars = InterfaceOperation.Instance?.starIndex ?? 0,
            LevelTimeSeconds = Math.Round(playStartedAt < 0f ? 0f : Time.Elapsed - playStartedAt, 2),
            CubesAtStart = cubesAtStart,
            CubesLeft = planet?.explosionCount != null ? planet!.explosionCount!.CubesLeft : 0,
            Shots = shots,
            SkillsUsed = skillsUsed.ToDictionary(p => p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), p => p.Value),
            CubesBrokenBySkill = CubesBrokenBySkill(),
            SpecialSkillFrames = attackerFrames?.Summaries,
            Frames = frames,
            SceneStartMilliseconds = Math.Round(session?.SceneStartMilliseconds ?? 0, 1),
            SimulationFrameMilliseconds = FrameTimeSummary.Of(session?.SimulationTimes() ?? new FrameTimes()),
            RenderFrameMilliseconds = session is { RenderTimes.Count: > 0 } ? FrameTimeSummary.Of(session.RenderTimes) : null,
            WholeFrameMilliseconds = session is { RenderTimes.Count: > 0 } ? FrameTimeSummary.Of(session.FrameTimes) : null,
            LateSimulationFrames = session is not null && lateFramesFrom >= 0 ? LateFrameSummary.Of(session.SimulationTimes(), lateFramesFrom) : null,
            LateWholeFrames = session is { RenderTimes.Count: > 0 } && lateFramesFrom >= 0 ? LateFrameSummary.Of(session.FrameTimes, lateFramesFrom) : null,
            GarbageCollections = Collections(),
            BytesAllocatedPerFrame = AllocatedPerFrame(),
            AdvertisementsWatched = advertisements.Watched,
            PeakWorkingSetMegabytes = PeakWorkingSetMegabytes(),
            ManagedHeapMegabytes = Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0), 1),
            Ai = AiTallyReport.Take(),
        };
        session?.KeepLevel(report);
        moments?.After(1.2f, result == "win" ? "win-panel" : "end-panel");
        Log.Info($"Autoplay: {result} with {report.Stars} star(s), {report.CubesLeft} of {report.CubesAtStart} cubes left, {shots} shots.");
        StartRoutine(AfterTheLevel(result == "win"));
    }

    /// <summary>Cubes broken by each special skill the bot used (what their attackers' strikes broke).</summary>
    private Dictionary<string, int> CubesBrokenBySkill() =>
        skillsUsed.Keys.Where(id => id >= FirstSpecialSkill)
            .ToDictionary(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture), SkillStrikes.BrokenBy);

    private Dictionary<string, int> Collections()
    {
        var counts = session?.Allocations.Collections ?? new int[3];
        return new Dictionary<string, int> { ["gen0"] = counts[0], ["gen1"] = counts[1], ["gen2"] = counts[2] };
    }

    private static double PeakWorkingSetMegabytes()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
    }

    private double AllocatedPerFrame()
    {
        if (session is null || playStartedAt < 0f) return 0;
        return Math.Round(session.Allocations.Bytes / (double)Math.Max(1, frames - framesAtPlayStart), 1);
    }

    /// <summary>
    /// After a win the bot claims what the rank bar hands out, as a player would before leaving, and
    /// switches each toggle weapon those boxes charged on in turn, then all off; then it quits.
    /// </summary>
    private IEnumerator<object?> AfterTheLevel(bool won)
    {
        if (won)
        {
            var quietSince = Time.UnscaledElapsed;
            while (Time.UnscaledElapsed - quietSince < ClaimPatienceSeconds)
            {
                yield return ButtonPause;
                if (advertisementOnScreen) quietSince = Time.UnscaledElapsed;
                else if (TapIfShown(RankPopupsBuilder.ClaimButtonName, "rank-reward") || TapIfShown(RankPopupsBuilder.MyHonorButtonName, "rank-up"))
                    quietSince = Time.UnscaledElapsed;
            }
            if (session is { Touring: true })
            {
                yield return GoHome(WinHomeButton);
                yield break;
            }
            for (var row = 0; row < Interface.ToggleCount; row++)
            {
                if (Interface.ChargesOf(row) < 1) continue;
                yield return PressKey(Interface.HotkeyOf(row));
                // Selecting a toggle may bring an interstitial; the picture waits until it has gone.
                yield return ButtonPause;
                while (advertisementOnScreen) yield return ButtonPause;
                moments?.After(0f, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"toggle-{row + 2}"));
                yield return ButtonPause;
            }
            yield return PressKey(KeyCode.Alpha1);
            moments?.After(0.3f, "toggles-off");
        }
        else if (session is { Touring: true })
        {
            yield return GoHome(LoseHomeButton);
            yield break;
        }
        yield return FinishDelay;
        Application.Quit();
    }

    private const string WinHomeButton = "Win Home Button";
    private const string LoseHomeButton = "Lose Home Button";

    /// <summary>Seconds before the bot presses the home button again if the scene has not changed (never twice while it could still be working).</summary>
    private const float HomeRetrySeconds = 6f;

    /// <summary>On a tour: back home through the end panel's home button, where the tour takes over; the scene change ends this bot.</summary>
    private IEnumerator<object?> GoHome(string button)
    {
        var pressedAt = float.NegativeInfinity;
        while (true)
        {
            yield return ButtonPause;
            if (advertisementOnScreen) pressedAt = Time.UnscaledElapsed;
            else if (Time.UnscaledElapsed - pressedAt >= HomeRetrySeconds && TapIfShown(button, "back-home")) pressedAt = Time.UnscaledElapsed;
        }
    }

    /// <summary>Seconds without a rank popup to answer before the bot stops waiting for one.</summary>
    private const float ClaimPatienceSeconds = 4f;

    private static readonly WaitForSecondsRealtime ButtonPause = new(0.8f);

    /// <summary>Taps the button if it is on screen, after a picture of what it answers.</summary>
    private bool TapIfShown(string button, string moment)
    {
        var rect = ScreenRects.Of(button);
        // A panel grown from nothing has its buttons active before they can be seen or hit.
        if (rect is not { Width: >= 1f } || hands!.Busy) return false;
        moments?.After(0f, moment);
        hands.Tap(rect.Value.Center);
        return true;
    }

    private IEnumerator<object?> PressKey(KeyCode key)
    {
        hands!.Hold(key, true);
        yield return null;
        hands.Hold(key, false);
    }
}
