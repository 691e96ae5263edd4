namespace Shardfall.Game.Content.Planets;

/// <summary>
/// The make-up of one planet shape: its chunk cubes, the radius of the glowing core under them,
/// the radius of its atmosphere shell, and how far its outermost cube reaches.
/// </summary>
public sealed class PlanetLayout
{
    public PlanetLayout(string shape, CubeSpot[] cubes, float coreRadius, float atmosphereRadius)
    {
        Shape = shape;
        Cubes = cubes;
        CoreRadius = coreRadius;
        AtmosphereRadius = atmosphereRadius;
        var reach = 0f;
        foreach (var cube in cubes) reach = MathF.Max(reach, cube.Position.Length() + cube.Size * 0.87f);
        OuterRadius = reach;
    }

    public string Shape { get; }

    public CubeSpot[] Cubes { get; }

    public float CoreRadius { get; }

    public float AtmosphereRadius { get; }

    public float OuterRadius { get; }
}
