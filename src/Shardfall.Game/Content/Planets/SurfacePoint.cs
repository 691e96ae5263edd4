namespace Shardfall.Game.Content.Planets;

/// <summary>Where a crust cell sits: the point on the surface, the outward normal, a direction along the surface and how it must be filled.</summary>
public readonly record struct SurfacePoint(Vector3 Position, Vector3 Normal, Vector3 Tangent, CellMode Mode = CellMode.Auto);
