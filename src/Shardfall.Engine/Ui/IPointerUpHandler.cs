namespace Shardfall.Engine.Ui;

/// <summary>The button that went down over this element was let go, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
