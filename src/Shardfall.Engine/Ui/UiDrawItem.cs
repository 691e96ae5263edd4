namespace Shardfall.Engine.Ui;

/// <summary>
/// One graphic in this frame's draw order, for the renderer and the pointer: where its local
/// rectangle lands on screen (pixels, top-left origin), the opacity of its canvas groups, whether
/// the pointer can hit it, and the screen rectangle it is clipped to.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Matrix3x2 LocalToScreen,
    UiRect Rect,
    float Alpha,
    bool Raycastable,
    bool Clipped,
    UiRect Clip);
