using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Hud;

// Leaving the level for the home scene, telling it what to show on arrival.
public sealed partial class Interface
{
    public const string HomeScene = "home";

    /// <summary>After a win, on to the next level: the home scene opens on the map and plays the coin fly-in.</summary>
    public void ExitToMenuWin()
    {
        Time.TimeScale = 1f;
        var data = DataManager.Instance;
        if (data != null)
        {
            data.ShowCoin = true;
            data.ShowSystem = true;
        }
        CheckShowRate(1);
        SceneManager.LoadScene(HomeScene);
    }

    /// <summary>Home from an end panel: the home screen plays the coin fly-in.</summary>
    public void ExitToMenuHome()
    {
        Time.TimeScale = 1f;
        var data = DataManager.Instance;
        if (data != null) data.ShowCoin = true;
        CheckShowRate(0);
        SceneManager.LoadScene(HomeScene);
    }

    /// <summary>Home from the pause menu, with nothing to celebrate.</summary>
    public void ExitToMenu()
    {
        Time.TimeScale = 1f;
        var data = DataManager.Instance;
        if (data != null) data.ShowCoin = false;
        SceneManager.LoadScene(HomeScene);
    }

    /// <summary>
    /// Asks the home scene for the rating prompt when the saved level is <paramref name="index"/> or a
    /// multiple of 5 above 0, and the player has not rated yet.
    /// </summary>
    public void CheckShowRate(int index)
    {
        var data = DataManager.Instance;
        if (data == null) return;
        var level = data.userData.Level;
        if ((index == level || (level > 0 && level % 5 == 0)) && data.userData.showRate) data.ShowRate = true;
    }
}
