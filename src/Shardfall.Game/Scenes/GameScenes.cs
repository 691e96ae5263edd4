using Shardfall.Engine;

namespace Shardfall.Game.Scenes;

/// <summary>The game's scenes in build order: the start-up loader first and "home" at build index 1, as the flow between scenes expects.</summary>
public static class GameScenes
{
    /// <summary>Registers the game's scenes; register them first, so that the loader has index 0 and "home" index 1.</summary>
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(LoadingScene.Name, LoadingScene.Build);
        scenes.Register(HomeScene.Name, HomeScene.Build);
        scenes.Register(MainScene.Name, MainScene.Build);
        scenes.Register(StarMapScene.Name, StarMapScene.Build);
    }
}
