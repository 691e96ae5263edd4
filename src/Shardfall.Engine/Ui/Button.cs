namespace Shardfall.Engine.Ui;

/// <summary>A control that runs its <see cref="OnClick"/> listeners when clicked with the primary button while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || !IsInteractable) return;
        OnClick.Invoke();
    }
}
