using Shardfall.Engine;

namespace Shardfall.Game.Scenes;

/// <summary>The game's scenes in build order: "home" has build index 1, as the flow between scenes expects.</summary>
public static class GameScenes
{
    /// <summary>Registers the game's scenes after whatever is registered already (index 0 is the first scene).</summary>
    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(HomePlaceholderScene.Name, HomePlaceholderScene.Build);
        scenes.Register(MainScene.Name, MainScene.Build);
    }
}
