using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Content.Effects;

/// <summary>The two debris kinds thrown by breaking cubes: 0 a cube chip, 1 a wedge shard. They take the breaking cube's colour when thrown.</summary>
public static class DebrisTemplates
{
    public const int Kinds = 2;

    private static readonly Lazy<Mesh> WedgeMesh = new(FacetedMesh.Wedge);

    public static string TemplateName(int kind) => kind == 0 ? "debris_0" : "debris_1";

    public static GameObject Build(int kind)
    {
        var go = new GameObject(Debris.ObjectName) { Layer = PhysicsLayers.Debris };
        // Its own copy from the start: each piece is recoloured when thrown, and copying then would allocate in play.
        go.AddComponent<MeshFilter>().Mesh = (kind == 0 ? ChunkCubeBuilder.CubeMesh : WedgeMesh.Value).Clone();
        go.AddComponent<MeshRenderer>().SharedMaterial = WorldPalette.Material("Debris");
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Light, so the break's push sends the pieces well clear of the crust before they are recycled.
        body.Mass = 0.12f;
        body.Drag = 0.3f;
        body.AngularDrag = 0.1f;
        body.UseGravity = false;
        go.AddComponent<Debris>();
        return go;
    }
}
