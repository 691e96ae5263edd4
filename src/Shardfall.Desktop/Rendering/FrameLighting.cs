/*
 * Turns the scene's lights, ambient colour and fog into plain vectors for one camera, then hands
 * them to shaders as uniforms. Gather must run first; Apply only sends the stored fields, so it
 * can serve several programs until the next Gather. The point light arrays are reused, and only
 * their first pointCount entries belong to the current camera.
 */
using Shardfall.Engine.Rendering;
using EngineColor = Shardfall.Engine.Rendering.Color;

namespace Shardfall.Desktop.Rendering;

/// <summary>The scene's light and fog for one camera, sent to every mesh shader before it draws.</summary>
internal sealed class FrameLighting
{
    private readonly Vector4[] pointPositions = new Vector4[Light.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    private readonly List<Light> candidates = new();
    private Vector3 viewPosition;
    private Vector3 ambient;
    private Vector3 sunDirection;
    private Vector3 sunColor;
    private int pointCount;
    private Vector4 fog;

    // Made once and reading the eye from its field: a lambda capturing the eye would be a new closure every frame.
    private readonly Comparison<Light> byDistance;

    /// <summary>
    /// Reads viewPosition at each comparison, so Gather has to set that field before it sorts.
    /// </summary>
    public FrameLighting() => byDistance = (a, b) =>
        Vector3.DistanceSquared(a.Transform.Position, viewPosition).CompareTo(Vector3.DistanceSquared(b.Transform.Position, viewPosition));

    public Vector3 ViewPosition => viewPosition;

    public Vector4 Fog => fog;

    public void Gather(RenderWorld world, Camera camera)
    {
        viewPosition = camera.Transform.Position;
        ambient = Rgb(world.AmbientLight);
        var sun = world.Sun;
        // Without a sun the direction is still a unit vector, and the black colour cancels its
        // light.
        sunDirection = sun is null ? Vector3.UnitZ : Vector3.Normalize(sun.Direction);
        sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        fog = world.FogEnabled ? new Vector4(Rgb(world.FogColor), world.FogDensity) : Vector4.Zero;

        candidates.Clear();
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
            if (lights[i] is { Type: LightType.Point, Intensity: > 0f } light) candidates.Add(light);
        // Nearest first, so when there are more candidates than Light.MaxPointLights, the farthest
        // are the ones dropped.
        candidates.Sort(byDistance);
        pointCount = Math.Min(candidates.Count, Light.MaxPointLights);
        for (var i = 0; i < pointCount; i++)
        {
            var l = candidates[i];
            // The range travels in w, beside the position.
            pointPositions[i] = new Vector4(l.Transform.Position, l.Range);
            pointColors[i] = Rgb(l.Color) * l.Intensity;
        }
    }

    public void Apply(ShaderProgram program)
    {
        program.Set("viewPos", viewPosition);
        program.Set("ambientColor", ambient);
        program.Set("sunDirection", sunDirection);
        program.Set("sunColor", sunColor);
        program.Set("pointLightCount", pointCount);
        // With no lights only the zero count is sent; the program's arrays keep their earlier
        // values.
        if (pointCount > 0)
        {
            program.Set("pointLightPos", pointPositions.AsSpan(0, pointCount));
            program.Set("pointLightColor", pointColors.AsSpan(0, pointCount));
        }
        program.Set("fogParams", fog);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
