using Shardfall.Engine;
using Shardfall.Engine.Animation;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// What the attackers are built from: lit colours, shared primitive meshes, placed parts, looping
/// wave curves for fins, wings and tails, and the damage volumes the crust's cubes read.
/// </summary>
public static class CreatureKit
{
    private static readonly Lazy<Texture2D> White = new(() =>
    {
        var texture = new Texture2D(1, 1, "Creature white") { Filter = TextureFilter.Point };
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        return texture;
    });

    private static readonly Dictionary<(Color, Color), Material> Made = new();
    private static readonly Lock MadeLock = new();

    public static readonly Lazy<Mesh> Sphere = new(() => MeshFactory.IcoSphere(0.5f, 2));
    public static readonly Lazy<Mesh> Capsule = new(() => MeshFactory.Capsule(0.5f, 2f, 16, 6));
    public static readonly Lazy<Mesh> Cone = new(() => MeshFactory.Cone(0.5f, 1f, 16));
    public static readonly Lazy<Mesh> Cylinder = new(() => MeshFactory.Cylinder(0.5f, 1f, 12));

    /// <summary>The layers of the crust's cubes, by size.</summary>
    public static readonly int CrustLayers = LayerMask.GetMask(PhysicsLayers.ChunkLarge, PhysicsLayers.ChunkMedium, PhysicsLayers.ChunkSmall);

    /// <summary>A shared lit material of this colour, glowing by <paramref name="emission"/>.</summary>
    public static Material Lit(Color color, Color emission = default)
    {
        lock (MadeLock)
        {
            if (Made.TryGetValue((color, emission), out var found)) return found;
            var material = new Material(ShaderKind.LitPalette, "Creature") { Color = color, MainTexture = White.Value };
            if (emission != default) material.SetColor(ShaderProperty.EmissionColor, emission);
            Made[(color, emission)] = material;
            return material;
        }
    }

    /// <summary>An empty joint: a pivot that parts hang from and curves turn.</summary>
    public static Transform Joint(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var joint = new GameObject(name, parent).Transform;
        joint.LocalPosition = position;
        joint.LocalRotation = Rotations.FromEuler(euler);
        return joint;
    }

    /// <summary>A visible part: a mesh at a place, turn and size under its parent.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Rotations.FromEuler(euler);
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }

    /// <summary>
    /// A trigger volume on the player's shot layer, tagged as an eraser, so every cube it comes over
    /// takes an eraser's damage; a kinematic body lets it move with the creature. Starts disabled.
    /// </summary>
    public static T Strike<T>(GameObject host, int skillId) where T : Collider, new()
    {
        host.Tag = HitterTags.BulletEraser;
        host.Layer = PhysicsLayers.PlayerShot;
        host.AddComponent<SkillStrike>().skillId = skillId;
        var collider = host.AddComponent<T>();
        collider.IsTrigger = true;
        collider.Enabled = false;
        var body = host.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        return collider;
    }

    /// <summary>A looping wave: <paramref name="centre"/> ± <paramref name="amplitude"/> over <paramref name="period"/> seconds, started <paramref name="phase"/> turns late.</summary>
    public static AnimationCurve Wave(float centre, float amplitude, float period, float phase = 0f)
    {
        const int Steps = 8;
        var keys = new Keyframe[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            keys[i] = new Keyframe(t * period, centre + amplitude * MathF.Sin(2f * MathF.PI * (t - phase)));
        }
        return new AnimationCurve(true, keys);
    }

    /// <summary>
    /// A creature's way through the scene: it plays <paramref name="arrive"/> once, then loops
    /// <paramref name="hover"/>, and the bool "Out" sends it off with <paramref name="leave"/> from either.
    /// </summary>
    public static AnimatorController ArriveHoverLeave(string name, AnimationClip arrive, AnimationClip hover, AnimationClip leave, float settleSeconds)
    {
        var controller = new AnimatorController(name).AddBool("Out");
        var arriving = controller.AddState("Arrive", arrive);
        var hovering = controller.AddState("Hover", hover);
        var leaving = controller.AddState("Out", leave);
        controller.AddTransition(arriving, hovering, settleSeconds).AfterExitTime();
        controller.AddTransition(arriving, leaving, 0.5f).When("Out");
        controller.AddTransition(hovering, leaving, 0.5f).When("Out");
        return controller;
    }
}
