using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Player;

namespace Shardfall.Game.Content.Ships;

/// <summary>
/// The space-jump flash: a tunnel of glowing rings narrowing ahead along +Z around a white-hot
/// streak, all drawn with one material of its own that <see cref="SpaceJumpControl"/> switches off.
/// </summary>
public static class SpaceJumpTemplate
{
    public const string Name = "space_jump";

    /// <summary>Seconds of real time the flash shows.</summary>
    public const float Seconds = 1.2f;

    private static readonly Lazy<Mesh> RingMesh = new(() => MeshFactory.Torus(1f, 0.05f, 48, 6));
    private static readonly Lazy<Mesh> StreakMesh = new(() => MeshFactory.Cone(1f, 1f, 24));

    public static GameObject Create()
    {
        var root = new GameObject("Space Jump");
        var flash = new Material(ShaderKind.Additive, "Space jump") { Color = new Color(0.55f, 0.8f, 1.6f) };
        for (var i = 0; i < 14; i++)
        {
            var ring = Part(root.Transform, "Ring", RingMesh.Value, flash);
            var radius = 30f - i * 1.8f;
            ring.Transform.LocalPosition = new Vector3(0f, 0f, i * 22f);
            ring.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, i * 11f);
            ring.Transform.LocalScale = new Vector3(radius, radius, radius);
        }
        var streak = Part(root.Transform, "Streak", StreakMesh.Value, flash);
        streak.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        streak.Transform.LocalScale = new Vector3(2.5f, 320f, 2.5f);
        var control = root.AddComponent<SpaceJumpControl>();
        control.spaceJumpMat = flash;
        control.delay = Seconds;
        return root;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
