namespace Shardfall.Engine.Ui;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and tells <see cref="OnValueChanged"/>;
/// <see cref="Graphic"/> (a check mark) is shown exactly while it is on. In a <see cref="ToggleGroup"/>
/// turning one on turns the others off, and unless the group allows it a click cannot turn off the one that is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !IsInteractable) return;
        if (isOn && group is not null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected override void OnDestroy() => group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        if (isOn) group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.Enabled = isOn;
    }
}
