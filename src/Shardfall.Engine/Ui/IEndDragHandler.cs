namespace Shardfall.Engine.Ui;

/// <summary>The button of a drag of this element was let go.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
