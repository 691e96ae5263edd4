namespace Shardfall.Game.Content.Ships;

/// <summary>
/// One cross-section of a lofted hull, at <see cref="Z"/> along the ship: a rounded rectangle of
/// half-width and half-height centred at height <see cref="Y"/>. <see cref="Squareness"/> 2 is an
/// ellipse; larger values square the corners off (4 is a well-rounded box).
/// </summary>
public readonly record struct HullSection(float Z, float HalfWidth, float HalfHeight, float Y = 0f, float Squareness = 2f);
