using Shardfall.Engine;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>One day of the daily calendar: its label and the marks for claimed, today and still to come.</summary>
public sealed class DailyComponent : Behaviour
{
    public GameObject? done;
    public GameObject? currentDay;
    public GameObject? nextDay;
    public Text? day_w;

    public void Mark(bool isDone, bool isToday, bool isNext)
    {
        done?.SetActive(isDone);
        currentDay?.SetActive(isToday);
        nextDay?.SetActive(isNext);
    }
}
