using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Localization;

namespace Shardfall.Game.Home;

/// <summary>
/// The start-up loader: loads the home scene in the background with activation held back, keeps
/// its bar moving towards the load's progress, waits until <see cref="MinimumSeconds"/> of real
/// time have passed since start-up, offers the app-open advertisement and switches over. Once the
/// home scene is loaded a key press or click ends the remaining wait, as desktop players expect.
/// </summary>
public sealed class UILoading : Behaviour
{
    public const float DefaultMinimumSeconds = 10f;

    /// <summary>Progress at which a held-back load is complete.</summary>
    public const float LoadedProgress = 0.9f;

    private static readonly WaitForSeconds Poll = new(0.5f);
    private static readonly WaitForSeconds Settle = new(1f);

    /// <summary>Real time from start-up the loader waits at least; 0 skips the wait (--fast-start).</summary>
    public static float MinimumSeconds { get; set; } = DefaultMinimumSeconds;

    public const string SkipHint = "Press any key to continue";

    public Image? imgProgressBar;
    public float targetProcess;
    /// <summary>The line under the bar: it invites a key press once the home scene is ready.</summary>
    public Text? hint;

    private AsyncSceneLoad? load;
    private bool skipWait;

    /// <summary>The step the loader has reached, for whoever watches it (the bot's report, tests).</summary>
    public LoaderStep Step { get; private set; } = LoaderStep.Starting;

    protected override void Awake()
    {
        targetProcess = 0f;
        if (imgProgressBar != null) imgProgressBar.FillAmount = 0f;
    }

    protected override void Start() => StartRoutine(LoadScene(1));

    protected override void Update()
    {
        if (imgProgressBar != null)
            imgProgressBar.FillAmount = MathUtil.Lerp(imgProgressBar.FillAmount, targetProcess, Time.DeltaTime * 5f);
        if (!skipWait && load is { Progress: >= LoadedProgress } && (Input.AnyKeyDown || Input.GetMouseButtonDown(0))) skipWait = true;
    }

    public IEnumerator LoadScene(int sceneIndex)
    {
        Step = LoaderStep.Loading;
        load = SceneManager.LoadSceneAsync(sceneIndex);
        load.AllowSceneActivation = false;
        targetProcess = 0f;
        yield return Poll;
        while (true)
        {
            targetProcess = load.Progress;
            if (load.Progress < LoadedProgress) yield return Poll;
            else
            {
                yield return Settle;
                break;
            }
        }
        Step = LoaderStep.Waiting;
        if (hint != null && Time.RealtimeSinceStartup < MinimumSeconds) hint.Value = GameLanguage.Translate(SkipHint);
        while (Time.RealtimeSinceStartup < MinimumSeconds && !skipWait) yield return null;
        Step = LoaderStep.AppOpenOffer;
        AdsController.instance?.ShowAdIfAvailable();
        targetProcess = 1f;
        yield return Poll;
        Step = LoaderStep.Switching;
        load.AllowSceneActivation = true;
    }
}
