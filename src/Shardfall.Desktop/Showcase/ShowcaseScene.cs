/*
 * Builds one fixed demonstration scene in code and makes it available to a scene registry under a
 * constant name. Build sets the global render settings, the cameras and the directional light,
 * then runs one helper for each group of objects. A single palette texture and one lit material
 * are made first and passed down, so most solid objects differ in colour only by the texture
 * coordinate written into their meshes. Two helpers hand back an object that the interface later
 * needs, which is why the interface is built last. Positions are world-space literals that depend
 * on each other across helpers, so moving one object often means adjusting another.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Desktop.Showcase;

/// <summary>
/// The scene "showcase": every rendering feature on its own, in one view. A planet of about
/// 1,000 palette-coloured chunk cubes under an atmosphere, a moon inside a force shield with hit
/// ripples, an emissive sun with plasma particles, a black hole, a row of the procedural shapes,
/// a ship firing a beam with engine flames, a probe with a trail and a point light, smoke,
/// sparks, a space sky, and an interface with a button (with a sound), a toggle, a slider, a
/// gauge and the joystick.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>Where the unlit red marker cube stands, for the window test to find on the screenshot.</summary>
    public static readonly Vector3 MarkerPosition = new(0f, -12f, -5f);

    /// <summary>The centre of the planet of chunk cubes.</summary>
    public static readonly Vector3 PlanetPosition = new(-14f, 2f, 10f);

    /// <summary>
    /// Only the delegate is handed over: no object, texture or setting is created here, and Build
    /// does its work when the registry invokes it.
    /// </summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    /// <summary>
    /// The order matters at both ends: the palette and the lit material must exist before the
    /// helpers that take them, and the planet's spinner, the shield and the camera before the
    /// interface that receives them.
    /// </summary>
    private static void Build(Scene scene)
    {
        var palette = ShowcasePalette.Create();
        // This one instance is shared by the planet's cubes, the moon, its rocks, the row of
        // shapes and the ship's parts. Changing a property on it changes them all, so an object
        // that needs its own glow or tint gets its own material, as the probe does.
        var lit = new Material(ShaderKind.LitPalette, "Palette") { MainTexture = palette };

        // RenderSettings is static, so these values are global state rather than properties of the
        // scene being built.
        RenderSettings.Skybox = SpaceSkies.Create(SpaceSkyStyle.AzureNebula, 7);
        RenderSettings.AmbientLight = new Color(0.14f, 0.15f, 0.2f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.05f, 0.07f, 0.12f);
        RenderSettings.FogDensity = 0.004f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 2000f;
        camera.Depth = 0f;
        cameraObject.Transform.Position = new Vector3(0f, 4f, -40f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0f));

        // A second camera stands ready for a cut; only one is enabled at a time.
        var closeUp = new GameObject("Close-up Camera").AddComponent<Camera>();
        closeUp.Transform.Position = new Vector3(-14f, 4f, -12f);
        // The target repeats PlanetPosition as literals, so it must be changed whenever the planet
        // moves. The camera stands about 22 units from that centre, outside the probe's orbit of
        // radius 12.
        closeUp.Transform.LookAt(new Vector3(-14f, 2f, 10f));
        closeUp.Depth = 1f;
        closeUp.Enabled = false;

        var sun = new GameObject("Sun Light").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.15f;
        sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-0.6f, -0.45f, 0.65f)));

        var planetSpin = BuildPlanet(lit);
        var shield = BuildShieldedMoon(lit);
        BuildSun();
        BuildBlackHole();
        BuildShapes(palette, lit);
        BuildShip(lit);
        BuildEffects();
        ShowcaseHud.Build(shield, planetSpin, camera);
    }

    /// <summary>
    /// Builds the planet with its atmosphere, and the probe that circles it. Cubes and atmosphere
    /// are children of the planet object, so the one Spinner turns them together; it is returned so
    /// that the interface can be given it.
    /// </summary>
    private static Spinner BuildPlanet(Material lit)
    {
        const int radius = 8;
        var planet = new GameObject("Planet");
        planet.Transform.Position = PlanetPosition;
        var spin = planet.AddComponent<Spinner>();
        // Six degrees a second is one full turn a minute.
        spin.DegreesPerSecond = new Vector3(0f, 6f, 0f);
        var cube = MeshFactory.Cube();
        // Walks all 17 x 17 x 17 = 4,913 grid points around the centre, though only a hollow shell
        // of them becomes cubes.
        for (var x = -radius; x <= radius; x++)
        for (var y = -radius; y <= radius; y++)
        for (var z = -radius; z <= radius; z++)
        {
            var p = new Vector3(x, y, z);
            var d = p.Length();
            // Keeps points whose distance from the centre is 6.4 to 8. For example (8, 0, 0) at 8
            // and (5, 4, 0) at about 6.403 stay, while (6, 0, 0) at 6 is inside the hollow and (6,
            // 6, 0) at about 8.49 is outside.
            if (d > radius || d < radius - 1.6f) continue;
            var go = new GameObject("Chunk Cube", planet.Transform);
            go.Transform.LocalPosition = p;
            go.Layer = 19;
            var filter = go.AddComponent<MeshFilter>();
            filter.SharedMesh = cube;
            // Because y and z are summed, cubes with the same x and the same y + z get the same
            // height: (3, 4, 5) and (3, 5, 4) match. The terrain therefore runs in slanting bands
            // over the surface.
            var height = PerlinNoise.Sample(x * 0.23f + 5.1f, (y + z) * 0.21f + 1.7f);
            // The first matching case wins, so the caps (y of 7 or 8 either way) ignore the height
            // thresholds. Elsewhere a height of 0.6 gives column 2 + 4 = 6 of row 0, 0.5 gives
            // column 10 of row 1, and 0.2 gives column 4 + 4 = 8 of row 2. Heights from 0 to 1
            // keep each case below the palette's 16 columns; a changed factor has to respect that
            // too.
            var uv = Math.Abs(y) > radius - 2 ? ShowcasePalette.Uv(3 + (int)(height * 4f), 2)
                : height > 0.55f ? ShowcasePalette.Uv(2 + (int)(height * 8f), 0)
                : height > 0.35f ? ShowcasePalette.Uv((int)(height * 20f), 1)
                : ShowcasePalette.Uv(4 + (int)(height * 20f), 2);
            // The colour goes through the filter's own Mesh and not through cube, which is
            // assigned to every chunk. SharedMesh has to be set first, since the null-forgiving
            // operator relies on a mesh being there.
            filter.Mesh!.SetUniformUv(uv);
            go.AddComponent<MeshRenderer>().SharedMaterial = lit;
        }

        var atmosphere = new GameObject("Atmosphere", planet.Transform);
        // The sphere mesh has radius 0.5, so a scale of (8 + 1.5) x 2 = 19 gives a shell of radius
        // 9.5, which is 1.5 beyond the farthest cube centres.
        atmosphere.Transform.LocalScale = new Vector3((radius + 1.5f) * 2f);
        atmosphere.AddComponent<MeshFilter>().SharedMesh = MeshFactory.UvSphere(0.5f, 48, 24);
        var air = new Material(ShaderKind.AlphaShell, "Atmosphere");
        air.SetColor(ShaderProperty.AtmosphereColor, new Color(0.35f, 0.65f, 1f));
        air.SetFloat(ShaderProperty.Alpha, 0.006f);
        air.SetFloat(ShaderProperty.AlphaScale, 110f);
        air.SetFloat(ShaderProperty.FresnelPower, 2.2f);
        atmosphere.AddComponent<MeshRenderer>().SharedMaterial = air;

        // The probe has no parent, so the planet's spin does not carry it along; its motion comes
        // from the Orbiter alone.
        var probe = new GameObject("Probe");
        probe.AddComponent<MeshFilter>().SharedMesh = MeshFactory.IcoSphere(0.45f, 1);
        var probeLook = new Material(ShaderKind.LitPalette, "Probe") { Color = new Color(1f, 0.9f, 0.6f) };
        probeLook.SetColor(ShaderProperty.EmissionColor, new Color(1.6f, 1.1f, 0.4f));
        probe.AddComponent<MeshRenderer>().SharedMaterial = probeLook;
        var orbit = probe.AddComponent<Orbiter>();
        // The position is a value copied at this moment, so moving the planet afterwards would
        // leave the orbit where it was.
        orbit.Center = planet.Transform.Position;
        orbit.Radius = radius + 4f;
        orbit.Tilt = 25f;
        // One orbit takes 360 / 50 = 7.2 seconds. With a trail time of 1.6 seconds, the tail spans
        // about 80 degrees of the circle.
        orbit.DegreesPerSecond = 50f;
        orbit.Phase = 200f;
        var trail = probe.AddComponent<TrailRenderer>();
        trail.Time = 1.6f;
        trail.StartWidth = 0.9f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.8f, 0.35f, 1f);
        trail.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        var glow = probe.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.7f, 0.3f);
        glow.Intensity = 2.5f;
        // The orbit has radius 12 and the outermost cubes lie at 8, a gap of about 4, so a range
        // of 9 reaches the surface. A wider orbit needs a longer range to keep the moving light on
        // the ground.
        glow.Range = 9f;
        return spin;
    }

    /// <summary>
    /// Moon, rocks and shield are separate root objects placed around one shared centre. Parenting
    /// the rocks or the shield to the moon would make them inherit its scale of 7 and its spin.
    /// </summary>
    private static GameObject BuildShieldedMoon(Material lit)
    {
        var center = new Vector3(16f, 3f, 8f);
        var moon = new GameObject("Moon");
        moon.Transform.Position = center;
        moon.Transform.LocalScale = new Vector3(7f);
        var moonFilter = moon.AddComponent<MeshFilter>();
        moonFilter.SharedMesh = MeshFactory.IcoSphere(0.5f, 3);
        moonFilter.Mesh!.SetUniformUv(ShowcasePalette.Uv(3, 3));
        moon.AddComponent<MeshRenderer>().SharedMaterial = lit;
        moon.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, -8f, 0f);

        // Rocks poking through the shell show the glow where the shield meets geometry.
        var cube = MeshFactory.Cube();
        for (var i = 0; i < 6; i++)
        {
            var rockCube = new GameObject("Shield Rock");
            // Six steps of 1.05 radians add up to 6.3, about one full circle, so the rocks are
            // spread all the way round.
            var angle = i * 1.05f + 0.4f;
            // The constant -3 shifts the ring towards the main camera, which looks from negative
            // z. For i = 0 the angle is 0.4 and the offset about (6.1, 2.5, -2.2), some 6.9 units
            // from the centre and so close to the shield's radius of 7.5.
            rockCube.Transform.Position = center + new Vector3(MathF.Cos(angle) * 6.6f, MathF.Sin(angle * 1.7f) * 4f, -3f + MathF.Sin(angle) * 2f);
            rockCube.Transform.Rotation = Rotations.FromEuler(i * 31f, i * 47f, i * 13f);
            rockCube.Transform.LocalScale = new Vector3(1.4f);
            var f = rockCube.AddComponent<MeshFilter>();
            f.SharedMesh = cube;
            f.Mesh!.SetUniformUv(ShowcasePalette.Uv(2 + i, 0));
            rockCube.AddComponent<MeshRenderer>().SharedMaterial = lit;
        }

        var shield = new GameObject("Force Shield");
        shield.Transform.Position = center;
        // On a mesh of radius 0.5 this gives a shield radius of 7.5, against 3.5 for the moon
        // within it.
        shield.Transform.LocalScale = new Vector3(15f);
        shield.AddComponent<MeshFilter>().SharedMesh = MeshFactory.UvSphere(0.5f, 64, 32);
        var field = new Material(ShaderKind.ForceShield, "Force shield") { Color = new Color(0.25f, 0.6f, 1f, 0.85f) };
        field.SetColor(ShaderProperty.IntersectionColor, new Color(0.45f, 1f, 0.95f, 1f));
        field.SetFloat(ShaderProperty.FresnelPower, 2.5f);
        shield.AddComponent<MeshRenderer>().SharedMaterial = field;
        shield.AddComponent<ShieldHits>();
        return shield;
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Position = new Vector3(48f, 26f, 70f);
        sun.Transform.LocalScale = new Vector3(9f);
        sun.AddComponent<MeshFilter>().SharedMesh = MeshFactory.UvSphere(0.5f, 48, 24);
        var hot = new Material(ShaderKind.Unlit, "Sun surface") { Color = new Color(1f, 0.42f, 0.08f) };
        hot.SetColor(ShaderProperty.EmissionColor, new Color(0.35f, 0.12f, 0f));
        hot.SetColor(ShaderProperty.RimColor, new Color(1f, 0.85f, 0.35f, 1.6f));
        hot.SetFloat(ShaderProperty.FresnelPower, 0.8f);
        sun.AddComponent<MeshRenderer>().SharedMaterial = hot;

        // The crown is its own unscaled object and not a child of the sun, whose scale of 9 would
        // otherwise apply to it.
        var crown = new GameObject("Sun Crown");
        crown.Transform.Position = sun.Transform.Position;
        var ps = crown.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = new FloatRange(1.5f, 2.5f);
        ps.Main.StartSpeed = new FloatRange(1f, 3f);
        ps.Main.StartSize = new FloatRange(2.5f, 5f);
        ps.Main.StartColor = new ColorRange(new Color(1f, 0.6f, 0.15f, 0.9f), new Color(1f, 0.85f, 0.35f, 0.9f));
        // At 110 particles a second living at most 2.5 seconds, no more than about 275 are alive
        // at once, so the cap is not reached. Raising the rate or the lifetime calls for a higher
        // cap.
        ps.Main.MaxParticles = 300;
        ps.Emission.RateOverTime = 110f;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        // Slightly less than the sun's radius of 9 x 0.5 = 4.5, so particles start just beneath
        // the visible surface and emerge through it.
        ps.Shape.Radius = 4.3f;
        ps.Shape.RadiusThickness = 0f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.2f, Color.White), (1f, new Color(1f, 0.4f, 0.1f, 0f)));
        ps.Blend = BlendMode.Additive;
    }

    private static void BuildBlackHole()
    {
        var hole = new GameObject("Black Hole");
        hole.Transform.Position = new Vector3(-30f, 15f, 35f);
        hole.Transform.LocalScale = new Vector3(10f);
        hole.AddComponent<MeshFilter>().SharedMesh = MeshFactory.UvSphere(0.5f, 48, 24);
        var look = new Material(ShaderKind.AlphaShell, "Black hole") { Color = new Color(1f, 0.55f, 0.3f) };
        look.SetFloat(ShaderProperty.HoleSize, 0.7f);
        look.SetFloat(ShaderProperty.FresnelPower, 1.2f);
        hole.AddComponent<MeshRenderer>().SharedMaterial = look;

        var disk = new GameObject("Accretion Disk", hole.Transform);
        // The scale multiplies with the parent's 10, so the ring's radius of 1 becomes 7.5 in the
        // world and clears the hole's sphere of radius 5.
        disk.Transform.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
        disk.Transform.LocalRotation = Rotations.FromEuler(15f, 0f, 12f);
        disk.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Torus(1f, 0.08f, 64, 12);
        var glow = new Material(ShaderKind.Additive, "Accretion glow") { Color = new Color(1f, 0.5f, 0.2f) };
        glow.SetFloat(ShaderProperty.Alpha, 0.9f);
        glow.SetFloat(ShaderProperty.FresnelPower, 0.6f);
        disk.AddComponent<MeshRenderer>().SharedMaterial = glow;
        // The spinner sits on the parent, so it also carries the disk round. As the disk is tilted
        // against the spin axis, its tilt direction sweeps round once every 18 seconds.
        hole.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 20f, 0f);
    }

    private static void BuildShapes(Texture2D palette, Material lit)
    {
        var shapes = new (string Name, Mesh Mesh, Vector2 Uv)[]
        {
            ("Cube", MeshFactory.Cube(2.4f), ShowcasePalette.Uv(9, 3)),
            ("Sphere", MeshFactory.UvSphere(1.4f), ShowcasePalette.Uv(12, 1)),
            ("IcoSphere", MeshFactory.IcoSphere(1.4f, 2), ShowcasePalette.Uv(11, 2)),
            ("Cylinder", MeshFactory.Cylinder(1f, 2.6f), ShowcasePalette.Uv(12, 3)),
            ("Cone", MeshFactory.Cone(1.2f, 2.6f), ShowcasePalette.Uv(14, 0)),
            ("Capsule", MeshFactory.Capsule(0.8f, 2.8f), ShowcasePalette.Uv(13, 3)),
            ("Torus", MeshFactory.Torus(1.1f, 0.4f), ShowcasePalette.Uv(15, 3)),
        };
        for (var i = 0; i < shapes.Length; i++)
        {
            var (name, mesh, uv) = shapes[i];
            var go = new GameObject(name);
            // Shapes stand 6.4 apart, and from the fifth on they skip one place: i = 3 lands at x
            // = -4.8 and i = 4 at x = 8. The gap holds the marker at x = 0, whose y and z these
            // literals repeat, so change them together with MarkerPosition.
            go.Transform.Position = new Vector3(-24f + i * 6.4f + (i >= 4 ? 6.4f : 0f), -12f, -5f);
            // Here the mesh is coloured directly, because each one was created for a single shape
            // and no other object uses it.
            mesh.SetUniformUv(uv);
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = lit;
            var spin = go.AddComponent<Spinner>();
            spin.DegreesPerSecond = new Vector3(15f + i * 4f, 30f, 0f);
            go.Transform.Rotation = Rotations.FromEuler(20f, i * 25f, 0f);
        }

        // The marker: an unlit red cube in the middle of the row, a fixed colour for the window test.
        var marker = new GameObject("Marker");
        marker.Transform.Position = MarkerPosition;
        marker.Transform.Rotation = Rotations.FromEuler(0f, 45f, 0f);
        marker.Transform.LocalScale = new Vector3(2.2f);
        marker.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Cube();
        var red = new Material(ShaderKind.Unlit, "Marker") { Color = new Color(1f, 0.08f, 0.05f) };
        marker.AddComponent<MeshRenderer>().SharedMaterial = red;

        // A textured quad: the palette itself, unlit, so its colours can be seen as generated.
        var board = new GameObject("Palette Board");
        board.Transform.Position = new Vector3(0f, 15f, 20f);
        // The 4 : 1 ratio matches the palette's 16 columns by 4 rows, so the cells appear square.
        board.Transform.LocalScale = new Vector3(12f, 3f, 1f);
        board.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad();
        board.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Unlit, "Palette board") { MainTexture = palette };
    }

    private static void BuildShip(Material lit)
    {
        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(4f, 7f, -14f);
        // The vector is PlanetPosition minus the ship's position, (-14, 2, 10) - (4, 7, -14), so
        // the ship points at the planet's centre. Moving either one means working it out again.
        ship.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-18f, -5f, 24f)));

        // Hull and nose are turned 90 degrees about x to lay their long axis along the ship's z,
        // the direction of flight.
        Part(ship, "Hull", MeshFactory.Capsule(0.7f, 4f), new Vector3(0f, 0f, 0f), Rotations.FromEuler(90f, 0f, 0f), Vector3.One, ShowcasePalette.Uv(6, 3), lit);
        Part(ship, "Nose", MeshFactory.Cone(0.7f, 1.6f), new Vector3(0f, 0f, 1.9f), Rotations.FromEuler(90f, 0f, 0f), Vector3.One, ShowcasePalette.Uv(8, 3), lit);
        Part(ship, "Wings", MeshFactory.Cube(), new Vector3(0f, 0f, -0.5f), Quaternion.Identity, new Vector3(5f, 0.15f, 1.4f), ShowcasePalette.Uv(4, 3), lit);
        Part(ship, "Fin", MeshFactory.Cube(), new Vector3(0f, 0.7f, -1.3f), Quaternion.Identity, new Vector3(0.15f, 1.2f, 1f), ShowcasePalette.Uv(10, 3), lit);

        var flame = new GameObject("Engine Flame", ship.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -2.1f);
        // Turned half round so that the cone of flame streams backwards, starting just behind the
        // hull's rear end.
        flame.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 0f);
        var ps = flame.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = new FloatRange(0.25f, 0.45f);
        ps.Main.StartSpeed = new FloatRange(6f, 9f);
        ps.Main.StartSize = new FloatRange(0.5f, 0.9f);
        ps.Main.StartColor = new ColorRange(new Color(0.4f, 0.7f, 1f), new Color(0.7f, 0.9f, 1f));
        ps.Main.SimulationSpace = ParticleSpace.World;
        ps.Emission.RateOverTime = 160f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 0.25f;
        ps.Shape.Angle = 8f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = FloatCurve.Linear(1f, 0.1f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.Between(Color.White, new Color(0.3f, 0.2f, 1f, 0f));
        ps.Blend = BlendMode.Additive;

        var beam = ship.AddComponent<LineRenderer>();
        // The start is the tip of the nose in ship space, 1.9 + 1.6 / 2 = 2.7, converted to world
        // space; the ship's position and rotation must be set before this call. It is computed
        // once, so it does not follow later movement. The end lies about 8.1 units from the
        // planet's centre, right at its surface.
        beam.SetPositions([ship.Transform.TransformPoint(new Vector3(0f, 0f, 2.7f)), new Vector3(-10f, 3f, 3f)]);
        beam.StartWidth = 0.5f;
        beam.EndWidth = 0.25f;
        beam.StartColor = new Color(1f, 0.25f, 0.4f);
        beam.EndColor = new Color(1f, 0.5f, 0.8f);
        beam.Blend = BlendMode.Additive;
    }

    /// <summary>
    /// Attaches one coloured mesh to the ship. Position, rotation and scale are local, so parts
    /// keep their places when the ship is moved or turned.
    /// </summary>
    private static void Part(GameObject ship, string name, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Vector2 uv, Material lit)
    {
        var part = new GameObject(name, ship.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        var filter = part.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        filter.Mesh!.SetUniformUv(uv);
        part.AddComponent<MeshRenderer>().SharedMaterial = lit;
    }

    private static void BuildEffects()
    {
        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = new Vector3(-5f, -9f, -8f);
        // Tips the emitter's forward axis upwards, so the smoke rises. At 1.5 to 2.5 units a
        // second for 2 to 3 seconds, puffs climb roughly 3 to 7.5 units.
        smoke.Transform.Rotation = Rotations.FromEuler(-90f, 0f, 0f);
        var s = smoke.AddComponent<ParticleSystem>();
        s.Main.StartLifetime = new FloatRange(2f, 3f);
        s.Main.StartSpeed = new FloatRange(1.5f, 2.5f);
        s.Main.StartSize = new FloatRange(1f, 1.8f);
        s.Main.StartRotation = new FloatRange(0f, 360f);
        s.Main.StartAngularVelocity = new FloatRange(-40f, 40f);
        s.Main.StartColor = new ColorRange(new Color(0.55f, 0.55f, 0.6f, 0.6f), new Color(0.75f, 0.7f, 0.65f, 0.6f));
        s.Emission.RateOverTime = 18f;
        s.Shape.Kind = ParticleShapeKind.Cone;
        s.Shape.Angle = 20f;
        s.Shape.Radius = 0.6f;
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = FloatCurve.Linear(0.6f, 2.2f);
        s.ColorOverLifetime.Enabled = true;
        // Alpha is zero at both ends, so puffs fade in and out instead of popping.
        s.ColorOverLifetime.Gradient = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.15f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        s.Blend = BlendMode.Alpha;

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(6f, -8f, -8f);
        var k = sparks.AddComponent<ParticleSystem>();
        k.Main.Duration = 1.2f;
        k.Main.StartLifetime = new FloatRange(0.6f, 1.1f);
        k.Main.StartSpeed = new FloatRange(4f, 8f);
        k.Main.StartSize = new FloatRange(0.25f, 0.45f);
        k.Main.StartColor = new ColorRange(new Color(1f, 0.8f, 0.3f), new Color(1f, 0.45f, 0.1f));
        k.Main.GravityModifier = 0.6f;
        // With no continuous rate, the sparks come only from the burst of 60 at time 0. They live
        // at most 1.1 seconds, so they are gone before the 1.2 second duration ends.
        k.Emission.RateOverTime = 0f;
        k.Emission.AddBurst(new ParticleBurst(0f, 60));
        k.Shape.Kind = ParticleShapeKind.Sphere;
        k.Shape.Radius = 0.3f;
        k.Trails.Enabled = true;
        k.Trails.LifetimeMultiplier = 0.3f;
        k.Trails.WidthMultiplier = 0.6f;
        k.Blend = BlendMode.Additive;

        var dust = new GameObject("Dust Box");
        dust.Transform.Position = new Vector3(0f, 0f, 30f);
        var d = dust.AddComponent<ParticleSystem>();
        d.Main.StartLifetime = 6f;
        d.Main.StartSpeed = new FloatRange(0.1f, 0.4f);
        d.Main.StartSize = new FloatRange(0.15f, 0.35f);
        d.Main.StartColor = new ColorRange(new Color(0.6f, 0.8f, 1f, 0.7f), new Color(1f, 1f, 1f, 0.9f));
        // At 60 a second and a fixed life of 6 seconds, about 360 motes float at once in the
        // steady state.
        d.Emission.RateOverTime = 60f;
        d.Shape.Kind = ParticleShapeKind.Box;
        d.Shape.BoxSize = new Vector3(80f, 40f, 20f);
        d.Blend = BlendMode.Additive;
    }
}
