namespace Shardfall.Engine.Ui;

/// <summary>A button went down and up over this element without a drag taking over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
