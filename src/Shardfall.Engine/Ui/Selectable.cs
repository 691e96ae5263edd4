using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Ui;

/// <summary>
/// The base of the controls: whether it accepts input (its own switch and every canvas group above
/// it), hover and press tracking, and the tint of its target graphic for the state it is in.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IUiTicking
{
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state by its tint; a graphic no longer targeted loses its tint.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (ReferenceEquals(targetGraphic, value)) return;
            if (targetGraphic is not null) targetGraphic.Tint = Color.White;
            targetGraphic = value;
            if (value is not null) value.Tint = fadeTo;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    /// <summary>Interactable itself and not held back by a canvas group.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowInteraction(Transform);

    public SelectionState CurrentState =>
        !IsInteractable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == 0) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == 0) IsPointerDown = false;
    }

    protected override void OnEnable()
    {
        UiSystem.Of(GameObject.Runtime).AddTicking(this);
        SnapTint();
    }

    protected override void OnDisable()
    {
        UiSystem.Of(GameObject.Runtime).RemoveTicking(this);
        IsPointerInside = false;
        IsPointerDown = false;
        SnapTint();
    }

    void IUiTicking.Tick(float unscaledDeltaTime)
    {
        var target = TintFor(CurrentState);
        if (target != fadeTo)
        {
            fadeFrom = targetGraphic is null ? target : targetGraphic.Tint;
            fadeTo = target;
            fadeElapsed = 0f;
        }
        fadeElapsed += unscaledDeltaTime;
        var duration = Colors.FadeDuration;
        var tint = duration <= 0f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, fadeElapsed / duration);
        if (targetGraphic is not null) targetGraphic.Tint = tint;
    }

    private void SnapTint()
    {
        fadeFrom = fadeTo = TintFor(CurrentState);
        if (targetGraphic is not null) targetGraphic.Tint = fadeTo;
    }

    private Color TintFor(SelectionState state) => state switch
    {
        SelectionState.Disabled => Colors.Disabled,
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Highlighted => Colors.Highlighted,
        _ => Colors.Normal,
    };
}
