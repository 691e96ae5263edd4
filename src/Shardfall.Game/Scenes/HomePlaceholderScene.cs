/*
 * Builds a plain menu from code: a camera, a canvas with a title and labels, and two buttons that
 * both load the level scene. What differs is the selection they leave in DataManager's static
 * SelectedMap and SelectedLevel, which the level scene reads while it is built. Replay keeps the
 * selection as it is, while play on has ProgressLevel choose first. The label texts are computed
 * once during Build, so they show the values of that moment and do not follow later changes.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Scenes;

/// <summary>
/// The "home" scene until the home screen exists: it says so and offers to replay the selected
/// level or to play on where the saved progress stands (after a win's NEXT, the next level).
/// </summary>
public static class HomePlaceholderScene
{
    public const string Name = "home";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // A solid clear fills the background with the colour below, so this scene needs no skybox.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.02f, 0.03f, 0.07f);

        var canvas = UiFactory.CreateCanvas("Home Canvas");
        var title = UiFactory.CreateText(canvas.Transform, "Title", "SHARDFALL", 120f, size: new Vector2(1400f, 180f));
        title.Bold = true;
        title.Color = UiTheme.Accent;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(1400f, 180f));

        var note = UiFactory.CreateText(canvas.Transform, "Note", "The home screen is not built yet.", 44f, size: new Vector2(1400f, 80f));
        note.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1400f, 80f));

        var level = UiFactory.CreateText(canvas.Transform, "Level", LevelLabel(), 36f, size: new Vector2(1400f, 60f));
        level.Color = new Color(0.7f, 0.78f, 0.9f);
        level.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1400f, 60f));

        // The button centres lie 480 apart (-240 and 240) and each is 420 wide, which leaves a gap
        // of 60 between them.
        var replay = UiFactory.CreateButton(canvas.Transform, "Replay Button", "REPLAY", PlaySelectedLevel, new Vector2(420f, 110f));
        replay.GetRectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(-240f, -150f), new Vector2(420f, 110f));

        var playOn = UiFactory.CreateButton(canvas.Transform, "Play On Button", "PLAY ON", PlayOn, new Vector2(420f, 110f));
        playOn.GetRectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(240f, -150f), new Vector2(420f, 110f));

        // Shares the x offset of 240 with the play-on button, so the saved position reads as that
        // button's caption.
        var next = UiFactory.CreateText(canvas.Transform, "Progress", ProgressLabel(), 30f, size: new Vector2(600f, 50f));
        next.Color = new Color(0.6f, 0.68f, 0.8f);
        next.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240f, -235f), new Vector2(600f, 50f));
    }

    /// <summary>
    /// The selection counts from 0 and the screen from 1: map 0, level 4 shows as "Map 1, level 5".
    /// </summary>
    private static string LevelLabel() => $"Map {DataManager.SelectedMap + 1}, level {DataManager.SelectedLevel + 1}";

    /// <summary>
    /// Reads the saved record rather than the selection, so it can differ from LevelLabel. Without
    /// a data manager or a record the label stays empty and the scene still builds.
    /// </summary>
    private static string ProgressLabel()
    {
        var progress = DataManager.Instance?.userData;
        return progress is null ? "" : $"Map {progress.Map + 1}, level {progress.Level + 1}";
    }

    private static void PlaySelectedLevel() => SceneManager.LoadScene(MainSceneName);

    private static void PlayOn()
    {
        // Must come before the load: the level scene takes its planet from the selection, so the
        // reverse order could start the previously selected level.
        ProgressLevel.Select(GameContent.Current);
        SceneManager.LoadScene(MainSceneName);
    }

    /// <summary>The level scene; the replay button reloads it with the selected map and level.</summary>
    public const string MainSceneName = "main";
}
