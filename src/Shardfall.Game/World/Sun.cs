using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;

namespace Shardfall.Game.World;

/// <summary>
/// The level's visible sun: its colour, size and spin come from the seed; its crown and plasma
/// particles take the colour. The zones that burn and kill (layer 25) are its children and are
/// left alone here.
/// </summary>
public sealed class Sun : Behaviour
{
    public bool on = true;
    public GameObject? sunBody;
    public ParticleSystem? sunCrown;
    public ParticleSystem? sunPlasma;
    public Transform? thisTransform;
    public float rotateSeedG;

    /// <summary>The sun's colour for hue <paramref name="h"/>: deep, so that the many crown particles add up to a glow.</summary>
    public static Color SeedColor(float h) => Color.HsvToRgb(h, 1f, 0.1f);

    protected override void Start()
    {
        thisTransform = Transform;
        if (!on) return;
        var h = Class_StarSystem.SeedAbsCos();
        rotateSeedG = h * 0.02f;
        var mesh = sunBody == null ? null : sunBody!.GetComponent<MeshFilter>()?.Mesh;
        if (mesh is not null) Class_AdditionalTools.UvMesh(mesh, h, 0.5f);
        Transform.LocalScale = new Vector3(h + 0.2f);
        var color = SeedColor(h);
        if (sunCrown is not null) sunCrown.Main.StartColor = new Color(color.R, color.G, color.B, 0.95f);
        if (sunPlasma is not null) sunPlasma.Main.StartColor = new Color(9f * color.R, 9f * color.G, 9f * color.B, 0.7f);
    }

    protected override void FixedUpdate()
    {
        if (on) Transform.Rotate(Vector3.UnitY, rotateSeedG, Space.Self);
    }
}
