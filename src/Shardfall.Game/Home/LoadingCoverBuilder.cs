/*
 * Puts an opaque sheet with two lines of text on a canvas of its own and attaches the LoadingGame
 * that later fades them. The caller gets that component back, with its three references set. The
 * cover switches off only its own object, the sheet, so the canvas around it stays.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Content.Hud;

namespace Shardfall.Game.Home;

/// <summary>Builds the level's loading cover: a dark sheet over the whole level with the level's name and the controls.</summary>
public static class LoadingCoverBuilder
{
    public const string CanvasName = "Loading Cover Canvas";
    public const int SortOrder = 50;

    public static LoadingGame Build(string levelName)
    {
        var canvas = UiFactory.CreateCanvas(CanvasName, SortOrder);
        // Full alpha hides the level completely, and the fade starts from this colour's alpha.
        var background = UiFactory.CreateImage(canvas.Transform, "Loading Cover", new Color(0.01f, 0.015f, 0.04f, 1f));
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        var message = HudKit.Label(background.Transform, "Message", levelName, HudKit.TitleSize, HudColors.Ink, bold: true, box: new Vector2(1600f, 110f));
        message.At(0f, 60f);
        var keys = HudKit.Label(background.Transform, "Keys", "Click to fire  ·  WASD or arrows to turn  ·  2–7 weapons  ·  Esc pause", HudKit.BodySize,
            HudColors.InkDim, box: new Vector2(1700f, 50f));
        keys.At(0f, -40f);
        var cover = background.GameObject.AddComponent<LoadingGame>();
        cover.backgroundImage = background;
        cover.messageText = message;
        cover.messageKeysText = keys;
        return cover;
    }
}
