namespace Shardfall.Game.Home.Map;

/// <summary>
/// The outline of one sample-planet template: how the crust rises and falls over the sphere and
/// what the model wears besides (a ring of dust, a crown of crystals, flat facets).
/// </summary>
public sealed record SampleShape(string Name, Vector3 Scale, bool Faceted = false, bool Ringed = false, bool Crowned = false, bool Cleft = false, bool Cratered = false)
{
    public const string Sphere = "sample_sphere";
    public const string CrateredName = "sample_cratered";
    public const string Oblate = "sample_oblate";
    public const string RingedName = "sample_ringed";
    public const string CleftName = "sample_cleft";
    public const string FacetedName = "sample_faceted";
    public const string CrownedName = "sample_crowned";

    public static readonly SampleShape[] All =
    [
        new(Sphere, Vector3.One),
        new(CrateredName, Vector3.One, Cratered: true),
        new(Oblate, new Vector3(1.16f, 0.84f, 1.16f)),
        new(RingedName, Vector3.One, Ringed: true),
        new(CleftName, Vector3.One, Cleft: true),
        new(FacetedName, Vector3.One, Faceted: true),
        new(CrownedName, Vector3.One, Crowned: true),
    ];

    /// <summary>The crust's height over the unit sphere in direction <paramref name="d"/> (about 1).</summary>
    public float Height(Vector3 d)
    {
        var h = 1f;
        if (Cleft)
        {
            // A canyon along a tilted great circle.
            var across = Vector3.Dot(d, CleftAxis);
            h -= 0.14f * MathF.Exp(-across * across / 0.012f);
        }
        if (Cratered)
        {
            foreach (var crater in Craters)
            {
                var t = MathF.Acos(Math.Clamp(Vector3.Dot(d, crater.Centre), -1f, 1f)) / crater.Radius;
                if (t < 1f) h -= 0.05f * (1f - t * t);
                else if (t < 1.35f) h += 0.018f * (1f - MathF.Abs(t - 1.15f) / 0.2f);
            }
        }
        return h;
    }

    private static readonly Vector3 CleftAxis = Vector3.Normalize(new Vector3(0.35f, 1f, -0.2f));

    private static readonly (Vector3 Centre, float Radius)[] Craters =
    [
        (Vector3.Normalize(new Vector3(0.2f, 0.5f, -1f)), 0.32f),
        (Vector3.Normalize(new Vector3(-0.8f, -0.3f, -0.6f)), 0.24f),
        (Vector3.Normalize(new Vector3(0.7f, -0.5f, -0.4f)), 0.2f),
        (Vector3.Normalize(new Vector3(-0.3f, 0.9f, 0.2f)), 0.18f),
        (Vector3.Normalize(new Vector3(0.5f, 0.1f, 0.9f)), 0.28f),
        (Vector3.Normalize(new Vector3(-0.6f, -0.2f, 0.8f)), 0.15f),
    ];
}
