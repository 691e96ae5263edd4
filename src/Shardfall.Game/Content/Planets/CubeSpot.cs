namespace Shardfall.Game.Content.Planets;

/// <summary>One chunk cube of a body's layout: its place, turn and edge length in the body's space, and its texel.</summary>
public readonly record struct CubeSpot(Vector3 Position, Quaternion Rotation, float Size, Vector2 Uv);
