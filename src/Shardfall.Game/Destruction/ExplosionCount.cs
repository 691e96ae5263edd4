using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Audio;
using Shardfall.Game.Hud;
using Shardfall.Game.Level;
using Shardfall.Game.Player;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Destruction;

/// <summary>
/// Measures the target planet's destruction by the number of its root's children every half
/// second, less the children that are not crust (the interior: core, atmosphere, blast), counted
/// once at the start, so the measure is of chunk cubes only: the share gone drives the planet bar,
/// the stars, the core's glow and the atmosphere. Below 30 % left it runs the victory sequence,
/// which ends on the win panel.
/// </summary>
public sealed class ExplosionCount : Behaviour
{
    public const string coreMat = "_EmissionColor";

    /// <summary>Share of the starting children below which the planet blows up.</summary>
    public const float DestroyBelow = 0.3f;

    public const float StartAlpha = 0.006f;
    public const float AlphaStep = 0.00006f;

    public ParticleSystem? effExplosion;
    public GameObject? coll;
    public GameObject? insidePlanet;
    public WaitForSeconds? wait_;
    public int initChildCount;
    public PlanetOb? planetOb;
    public Color emissionColorValue = new(1f, 0.35f, 0.08f);
    public GameObject? atmosphere;
    public Material? atmosPhereMat;

    /// <summary>Children of the root that are not chunk cubes; they stay for the whole level.</summary>
    private int otherChildren;

    /// <summary>True from the check that found the planet broken.</summary>
    public bool Exploding { get; private set; }

    /// <summary>Chunk cubes still on the root: c.</summary>
    public int CubesLeft => Transform.ChildCount - otherChildren;

    /// <summary>Share of the starting cubes still on the root: c / N.</summary>
    public float Remaining => CubesLeft / (float)Math.Max(initChildCount, 1);

    protected override void Start()
    {
        planetOb = GetComponent<PlanetOb>();
        wait_ = new WaitForSeconds(0.5f);
        StartRoutine(CheckDestroy());
        var cubes = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<ChunkCube>() != null) cubes++;
        otherChildren = Transform.ChildCount - cubes;
        initChildCount = Math.Max(cubes, 1);
        if (atmosphere != null) atmosPhereMat = atmosphere!.GetComponent<MeshRenderer>()?.SharedMaterial;
    }

    /// <summary>Less than 30 % of the starting children are left.</summary>
    public bool ShouldDestroyPlanet() => Remaining < DestroyBelow;

    /// <summary>A collected piece counts as two more destroyed chunks.</summary>
    public void IncreaseInitChildCount()
    {
        initChildCount += 2;
        HealthBar()?.Shake();
    }

    /// <summary>The measuring loop; it hands over to the victory sequence and never measures again.</summary>
    public IEnumerator CheckDestroy()
    {
        yield return wait_;
        var last = 1f;
        var alpha = StartAlpha;
        atmosPhereMat?.SetFloat(ShaderProperty.Alpha, alpha);
        while (true)
        {
            if (ShouldDestroyPlanet())
            {
                yield return Victory();
                yield break;
            }
            var r = Remaining;
            var a = 1f - r;
            var bar = HealthBar();
            if (r != last)
            {
                bar?.Shake();
                planetOb?.core?.SetColor(coreMat, emissionColorValue * (1f + 3f * a));
                alpha -= AlphaStep;
                atmosPhereMat?.SetFloat(ShaderProperty.Alpha, alpha);
            }
            last = r;
            InterfaceOperation.Instance.Live()?.CheckStar(a);
            bar?.SetFill(a);
            yield return wait_;
        }
    }

    private IEnumerator Victory()
    {
        Exploding = true;
        var hud = Interface.instance;
        if (hud != null)
        {
            hud!.joystick.Live()?.GameObject.SetActive(false);
            hud.skillScreen.Live()?.SetActive(false);
        }
        Controller.EndGame = true;
        ActionCamera.Instance.Live()?.SetEndingCamera();
        atmosphere.Live()?.SetActive(false);
        effExplosion.Live()?.Play();
        PulseCore();

        yield return new WaitForSeconds(1f);
        var ship = Controller.player;
        if (ship != null) ship!.Transform.Rotation = Quaternion.Identity;

        yield return new WaitForSeconds(2.6f);
        if (coll != null)
        {
            coll!.SetActive(true);
            coll.Transform.TweenScale(80f, 0.4f);
        }
        InterfaceOperation.Instance.Live()?.CheckStar(1f);
        HealthBar()?.SetFill(0f);

        yield return new WaitForSeconds(3f);
        ship = Controller.player;
        if (ship != null) ActionCamera.Instance.Live()?.SetEnding2Camera(ship!.Transform);

        yield return new WaitForSeconds(0.2f);
        Controller.EndingScene = true;

        yield return new WaitForSeconds(2f);
        DataManager.Instance?.Push_EndLevel(true);
        Interface.instance.Live()?.winPanel.Live()?.SetActive(true);
        OST.instance.Live()?.PlayWinSfx();
        StarSystem.instance.Live()?.StopAllRoutines();
    }

    // The core throbs, swelling to twice its size and back, then collapses to nothing.
    private void PulseCore()
    {
        if (insidePlanet == null) return;
        var core = insidePlanet!.Transform;
        core.TweenScale(core.LocalScale.Y * 2f, 0.2f)
            .SetEase(Ease.InBack)
            .SetLoops(18, LoopType.Yoyo)
            .OnComplete(() => core.TweenScale(0f, 0.2f));
    }

    private static PlanetHealth? HealthBar()
    {
        return Interface.instance.Live()?.healthPlanet.Live();
    }
}
