namespace Shardfall.Engine.Ui;

/// <summary>Makes its toggles exclusive: at most one is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether a click may turn off the toggle that is on, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsOn) return true;
            return false;
        }
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in toggles.ToArray()) t.IsOn = false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, on)) t.IsOn = false;
    }
}
