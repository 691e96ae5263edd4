namespace Shardfall.Engine.Ui;

/// <summary>A press over this element started moving (past the drag threshold, unless the press turned it off).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
