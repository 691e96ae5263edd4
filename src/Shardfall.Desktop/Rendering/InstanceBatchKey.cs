using EngineMaterial = Shardfall.Engine.Rendering.Material;
using EngineMesh = Shardfall.Engine.Rendering.Mesh;

namespace Shardfall.Desktop.Rendering;

/// <summary>What opaque renderers must share to be drawn in one instanced draw.</summary>
internal readonly record struct InstanceBatchKey(EngineMesh Geometry, EngineMaterial Material, bool InstanceUv);
