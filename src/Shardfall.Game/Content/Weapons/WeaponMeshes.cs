using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Content.Weapons;

/// <summary>The few primitive meshes weapon effects share.</summary>
public static class WeaponMeshes
{
    private static readonly Lazy<Mesh> SphereMesh = new(() => MeshFactory.UvSphere(0.5f, 16, 10));
    private static readonly Lazy<Mesh> FineSphereMesh = new(() => MeshFactory.UvSphere(0.5f, 32, 20));
    private static readonly Lazy<Mesh> RingMesh = new(() => MeshFactory.Torus(1f, 0.08f, 48, 8));
    private static readonly Lazy<Mesh> DiscMesh = new(() => MeshFactory.Cylinder(1f, 0.02f, 48));

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>A smoother sphere of diameter 1, for large shells.</summary>
    public static Mesh FineSphere => FineSphereMesh.Value;

    /// <summary>A thin ring of radius 1 in the XZ plane.</summary>
    public static Mesh Ring => RingMesh.Value;

    /// <summary>A flat disc of radius 1 in the XZ plane.</summary>
    public static Mesh Disc => DiscMesh.Value;
}
