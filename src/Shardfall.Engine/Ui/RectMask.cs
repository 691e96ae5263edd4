namespace Shardfall.Engine.Ui;

/// <summary>Clips what is drawn under this element, and where the pointer can reach it, to the element's rectangle (as seen on screen, unrotated).</summary>
public sealed class RectMask : Behaviour
{
}
