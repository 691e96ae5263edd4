using Shardfall.Engine.Rendering;
using EngineMaterial = Shardfall.Engine.Rendering.Material;
using EngineMesh = Shardfall.Engine.Rendering.Mesh;

namespace Shardfall.Desktop.Rendering;

/// <summary>One mesh renderer as the mesh pass draws it: the geometry (a recoloured copy's original), its palette coordinate, and its distance from the eye.</summary>
internal readonly record struct MeshDrawItem(MeshRenderer Renderer, EngineMesh Geometry, EngineMaterial Material, bool InstanceUv, Vector2 Uv, float Distance);
