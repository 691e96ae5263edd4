/*
 * Keeps a text label equal to the player's coins by listening to DataManager.GoldCallback between
 * OnEnable and OnDisable.
 */
using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>Shows the coin balance, following the data manager's counting animation while enabled.</summary>
public sealed class CoinCounter : Behaviour
{
    public Text? label;

    private Action<int>? show;

    protected override void OnEnable()
    {
        var data = DataManager.Instance;
        if (data == null) return;
        show ??= Show;
        data.GoldCallback += show;
        // Shows the stored balance at once instead of waiting for the next callback.
        Show(data.userData.coin);
    }

    protected override void OnDisable()
    {
        var data = DataManager.Instance;
        // The delegate is still null if no data manager existed on enabling, and then nothing was
        // subscribed.
        if (data != null && show is not null) data.GoldCallback -= show;
    }

    private void Show(int coins)
    {
        if (label != null) label.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
