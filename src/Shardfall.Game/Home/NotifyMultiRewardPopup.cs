using System.Globalization;
using Shardfall.Engine;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>The summary of several rewards at once: one element per reward kind, shown with its amount.</summary>
public sealed class NotifyMultiRewardPopup : BasePopup
{
    public List<GameObject> elements = [];
    public List<Text> elementAmounts = [];
    public Params[] dataPrams = [];

    /// <summary>One reward: the index of its kind in <see cref="elements"/> and how much.</summary>
    public sealed record Params(int id, int amount);

    public void LoadParams(Params[] rewards) => dataPrams = rewards;

    public void LoadParamArray(Params[] rewards) => LoadParams(rewards);

    public override void OnShow() => LoadPopup();

    /// <summary>Hides every element, then shows one per reward with its amount; a kind the popup does not have is skipped.</summary>
    public void LoadPopup()
    {
        foreach (var element in elements) element.SetActive(false);
        foreach (var reward in dataPrams)
        {
            if (reward.id < 0 || reward.id >= elements.Count) continue;
            elements[reward.id].SetActive(true);
            if (reward.id < elementAmounts.Count) elementAmounts[reward.id].Value = reward.amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
