/*
 * Registers and builds a scene in which a fixed amount of geometry, particles and ribbons stays in
 * motion in front of a fixed camera. Loading it runs Build, which makes the shared palette
 * material, sky, camera and light first, then the planet, effects and ribbons, and lastly the
 * optional HUD. Afterwards the Turner on the planet's root and a Circler on each tracer move
 * things every frame. Counts and sizes come from the constants at the top, though several
 * positions are tuned to them by hand.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Bench.Rendering;

/// <summary>
/// The render benchmark's scene "render-bench": a turning planet crust of 8,000 chunk cubes, each
/// with its own palette coordinate, filling about a third of a 1280 × 720 view; 2,000 live
/// particles in four systems; 10 beams and 10 trails; a space sky; and, when built with a HUD
/// builder, an interface over it.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "render-bench";
    /// <summary>
    /// BuildPlanet takes this many entries from its cell list without a bounds check, so the shell
    /// it scans must hold at least as many; at the present radius it holds roughly 25,000.
    /// </summary>
    public const int Cubes = 8_000;
    public const int ParticlesPerSystem = 500;
    public const int ParticleSystems = 4;
    public const int Beams = 10;
    public const int Trails = 10;

    private const float PlanetRadius = 20f;
    private static readonly Vector3 PlanetCenter = new(0f, 0f, 0f);

    /// <summary>
    /// Only stores the builder; the scene is made when it is loaded by Name. A null buildHud gives
    /// the same scene without an interface.
    /// </summary>
    public static void Register(SceneRegistry scenes, Action? buildHud = null) => scenes.Register(Name, _ => Build(buildHud));

    private static void Build(Action? buildHud)
    {
        var palette = new Texture2D(16, 4, "Bench palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        // Columns step the hue by 1/16. Rows raise saturation from 0.35 to 0.80 and brightness
        // from 0.45 to 0.81.
        for (var x = 0; x < 16; x++)
        for (var y = 0; y < 4; y++)
            palette.SetPixel(x, y, Color.HsvToRgb(x / 16f, 0.35f + 0.15f * y, 0.45f + 0.12f * y));
        palette.Apply();
        var lit = new Material(ShaderKind.LitPalette, "Bench palette") { MainTexture = palette };

        RenderSettings.Skybox = SpaceSkies.Create(SpaceSkyStyle.DeepField, 3);
        RenderSettings.AmbientLight = new Color(0.16f, 0.17f, 0.22f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -50f);
        camera.FarClipPlane = 1000f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.5f, -0.4f, 0.75f));

        BuildPlanet(lit);
        BuildParticles();
        BuildRibbons();
        buildHud?.Invoke();
    }

    /// <summary>The cells of a shell around the planet's radius, nearest the radius first, until there are 8,000.</summary>
    private static void BuildPlanet(Material lit)
    {
        var cells = new List<(Vector3 Cell, float Off)>();
        // Gives 21, so the scan runs from -21 to 21 on each axis. That is short of the shell's
        // outer limit of 22.5, but the cells kept lie within about one unit of the radius.
        var reach = (int)PlanetRadius + 1;
        for (var x = -reach; x <= reach; x++)
        for (var y = -reach; y <= reach; y++)
        for (var z = -reach; z <= reach; z++)
        {
            var p = new Vector3(x, y, z);
            var off = MathF.Abs(p.Length() - PlanetRadius);
            if (off < 2.5f) cells.Add((p, off));
        }
        // The order decides which cells survive the cut at Cubes, and also each cube's palette
        // row, which comes from its index.
        cells.Sort((a, b) => a.Off.CompareTo(b.Off));
        var planet = new GameObject("Planet");
        planet.Transform.Position = PlanetCenter;
        planet.AddComponent<Turner>();
        // The core fills the crust, so the crust's far side is hidden and culled.
        var core = new GameObject("Core", planet.Transform);
        // (20 - 1.5) * 2 = 37, which turns the mesh's radius of 0.5 into 18.5, just beneath the
        // crust.
        core.Transform.LocalScale = new Vector3((PlanetRadius - 1.5f) * 2f);
        core.AddComponent<MeshFilter>().SharedMesh = MeshFactory.IcoSphere(0.5f, 3);
        var coreLook = new Material(ShaderKind.LitPalette, "Core") { Color = new Color(0.35f, 0.12f, 0.05f) };
        coreLook.SetColor(ShaderProperty.EmissionColor, new Color(0.5f, 0.15f, 0.02f));
        core.AddComponent<MeshRenderer>().SharedMaterial = coreLook;
        // Matches the sphere mesh's own radius before scaling; a larger value could hide cubes
        // that are in view.
        core.AddComponent<Occluder>().Radius = 0.5f;
        var cube = MeshFactory.Cube();
        for (var i = 0; i < Cubes; i++)
        {
            var go = new GameObject("Chunk Cube", planet.Transform);
            go.Transform.LocalPosition = cells[i].Cell;
            go.Layer = 19;
            var filter = go.AddComponent<MeshFilter>();
            filter.SharedMesh = cube;
            // Noise varies smoothly, so neighbouring cubes tend to share a hue and form patches.
            var n = PerlinNoise.Sample(cells[i].Cell.X * 0.15f + 3f, (cells[i].Cell.Y + cells[i].Cell.Z) * 0.15f + 7f);
            // Aims at the centre of a palette texel, away from its borders. With n = 0.4 the
            // column is floor(6.4) = 6 and u = 6.5 / 16; with i = 5 the row is 1 and v = 1.5 / 4.
            // Should n reach 1, u passes the edge and the clamped texture returns the last column.
            filter.Mesh!.SetUniformUv(new Vector2((MathF.Floor(n * 16f) + 0.5f) / 16f, ((i % 4) + 0.5f) / 4f));
            go.AddComponent<MeshRenderer>().SharedMaterial = lit;
        }
    }

    private static void BuildParticles()
    {
        for (var i = 0; i < ParticleSystems; i++)
        {
            var go = new GameObject("Effect " + i);
            go.Transform.Position = new Vector3(-24f + i * 16f, -14f + (i % 2) * 26f, -12f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Main.MaxParticles = ParticlesPerSystem;
            ps.Main.StartLifetime = 2f;
            ps.Main.StartSpeed = new FloatRange(1f, 4f);
            ps.Main.StartSize = new FloatRange(0.3f, 0.8f);
            ps.Main.StartColor = new ColorRange(Color.HsvToRgb(i / 4f, 0.7f, 1f), Color.HsvToRgb(i / 4f + 0.1f, 0.5f, 1f));
            // 500 / 2 * 1.2 = 300 a second. Over a 2 s lifetime that would keep 600 alive, so the
            // cap of 500 is what holds and the system stays full. The 2 here is StartLifetime, so
            // change them together.
            ps.Emission.RateOverTime = ParticlesPerSystem / 2f * 1.2f;
            ps.Shape.Kind = ParticleShapeKind.Sphere;
            ps.Shape.Radius = 1.5f;
            ps.ColorOverLifetime.Enabled = true;
            ps.Blend = i % 2 == 0 ? BlendMode.Additive : BlendMode.Alpha;
        }
    }

    private static void BuildRibbons()
    {
        for (var i = 0; i < Beams; i++)
        {
            var line = new GameObject("Beam " + i).AddComponent<LineRenderer>();
            var angle = i / (float)Beams * MathF.Tau;
            // Each beam runs from an ellipse around the view to a point nearer the planet. For i =
            // 0 it goes from (34, 0, -15) to (20, 0, -20), about 28 from the centre, so it ends in
            // front of the crust and not inside it.
            line.SetPositions([new Vector3(MathF.Cos(angle) * 34f, MathF.Sin(angle) * 18f, -15f), PlanetCenter + new Vector3(MathF.Cos(angle), MathF.Sin(angle), -1f) * PlanetRadius]);
            line.StartWidth = 0.4f;
            line.EndWidth = 0.2f;
            line.StartColor = Color.HsvToRgb(i / (float)Beams, 0.8f, 1f);
            line.EndColor = Color.White;
        }
        var mesh = MeshFactory.IcoSphere(0.4f, 1);
        var look = new Material(ShaderKind.Unlit, "Tracer") { Color = new Color(1f, 0.9f, 0.6f) };
        for (var i = 0; i < Trails; i++)
        {
            var go = new GameObject("Tracer " + i);
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = look;
            var orbit = go.AddComponent<Circler>();
            // Radius, phase and tilt all differ per tracer, which spreads the trails over separate
            // orbits from 23 to 28.4 units out.
            orbit.Radius = PlanetRadius + 3f + i * 0.6f;
            orbit.Phase = i * 36f;
            orbit.Tilt = -60f + i * 12f;
            var trail = go.AddComponent<TrailRenderer>();
            // At the Circler's 60 degrees a second, 1.5 s of trail covers a quarter of the orbit.
            trail.Time = 1.5f;
            trail.StartWidth = 0.6f;
            trail.StartColor = Color.HsvToRgb(i / (float)Trails, 0.6f, 1f);
        }
    }

    private sealed class Turner : Behaviour
    {
        protected override void Update() => Transform.Rotate(0f, 8f * Shardfall.Engine.Timing.Time.DeltaTime, 0f);
    }

    private sealed class Circler : Behaviour
    {
        public float Radius { get; set; }
        public float Phase { get; set; }
        public float Tilt { get; set; }

        protected override void Update()
        {
            // Worked out from elapsed time and not added up per frame, so rounding errors do not
            // build up. A circle takes 6 s; with a phase of 36, the angle after one second is 96
            // degrees.
            var angle = (Phase + 60f * Shardfall.Engine.Timing.Time.Elapsed) * MathF.PI / 180f;
            var flat = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
            // Turning the flat circle about the X axis tilts the orbit but keeps its distance from
            // the centre.
            Transform.Position = PlanetCenter + Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * MathF.PI / 180f));
        }
    }
}
