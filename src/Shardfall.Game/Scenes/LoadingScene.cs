using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;
using Shardfall.Game.Home;
using Shardfall.Game.Extras;

namespace Shardfall.Game.Scenes;

/// <summary>The first scene: the start-up loader over a slowly turning starry sky, while "home" loads behind it.</summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.Skybox;
        RenderSettings.Skybox = SpaceSkies.Create(SpaceSkyStyle.AzureNebula, 7);
        camera.GameObject.AddComponent<ObjectRotation>().planetSpeedRotation = 2f;
        var canvas = UiFactory.CreateCanvas("Loading Canvas");
        LoaderBuilder.Build(canvas.Transform);
    }
}
