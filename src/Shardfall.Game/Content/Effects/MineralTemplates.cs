using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;

namespace Shardfall.Game.Content.Effects;

/// <summary>
/// The twelve mineral pick-ups: glowing crystals, each type its own colour and cut, tagged
/// "Mineral 0" … "Mineral 11" on the minerals' layer, with a guide line below them.
/// </summary>
public static class MineralTemplates
{
    public const string TagPrefix = "Mineral ";

    /// <summary>Hue and glow of each type, in type order.</summary>
    private static readonly (float Hue, float Glow)[] Looks =
    [
        (0.33f, 0.9f), (0.58f, 0.7f), (0.08f, 0.8f), (0.75f, 0.8f), (0.5f, 0.6f), (0.95f, 1f),
        (0.14f, 1.2f), (0.66f, 0.7f), (0.02f, 1.3f), (0.86f, 1.4f), (0.45f, 1.5f), (0.2f, 1f),
    ];

    private static readonly Lazy<Mesh>[] Meshes = [new(() => FacetedMesh.Crystal(0.3f)), new(() => FacetedMesh.Crystal(0.42f)), new(() => FacetedMesh.Crystal(0.22f))];

    // Every mineral of a type shows the same cut in the same colour, so the pool's thousand of them
    // share one coloured mesh per type instead of each copying its own (40-70 ms of a level's build).
    private static readonly Lazy<Mesh>[] ColouredMeshes = [.. Enumerable.Range(0, Looks.Length).Select(static type => new Lazy<Mesh>(() => Coloured(type)))];

    private static Mesh Coloured(int type)
    {
        var mesh = Meshes[type % Meshes.Length].Value.Clone();
        mesh.SetUniformUv(WorldPalette.Uv(Looks[type].Hue, 0.8f));
        return mesh;
    }

    public static string TemplateName(int type) => "mineral_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static GameObject Build(int type)
    {
        var (hue, glow) = Looks[Math.Clamp(type, 0, Looks.Length - 1)];
        var go = new GameObject(TagPrefix + type.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Layer = PhysicsLayers.Mineral,
            Tag = TagPrefix + type.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        go.Transform.LocalScale = new Vector3(2.4f + type % 3 * 0.5f, 3.4f + type % 4 * 0.4f, 2.4f + type % 3 * 0.5f);
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = ColouredMeshes[Math.Clamp(type, 0, Looks.Length - 1)].Value;
        var material = WorldPalette.Material("Mineral " + type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var shine = Color.HsvToRgb(hue, 0.7f, 1f);
        material.SetColor(ShaderProperty.EmissionColor, shine * (0.45f * glow));
        material.SetColor(ShaderProperty.RimColor, shine.WithAlpha(0.9f));
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.AddComponent<SphereCollider>().Radius = 0.45f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.Drag = 0.6f;
        body.UseGravity = false;

        var guide = new GameObject("Guide Line", go.Transform);
        var line = guide.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(0f, -0.5f, 0f));
        line.SetPosition(1, new Vector3(0f, -6f, 0f));
        line.StartWidth = 0.25f;
        line.EndWidth = 0f;
        line.StartColor = shine;
        line.EndColor = shine.WithAlpha(0f);
        go.AddComponent<Mineral>();
        return go;
    }
}
