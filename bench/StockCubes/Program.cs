using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Shardfall.StockCubes;

/// <summary>
/// The yardstick for the game's window frame: a plain raylib program that draws a given number of
/// lit cubes with one <c>DrawMeshInstanced</c> call a frame, nothing else, in a window of the
/// game's size on the same OpenGL. The cubes cover a turning ball that fills about 60 % of the
/// window's height, as a planet does in a level. Prints the median, 95th and 99th percentile of
/// the measured frames (begin of drawing to the end of the buffer swap, no frame-rate wait).
///
///   dotnet run -c Release --project bench/StockCubes -- [--cubes N] [--frames N] [--warmup N] [--width W] [--height H] [--screenshot NAME.png]
/// </summary>
public static class Program
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = 0.3 + 0.7 * max(dot(normalize(fragNormal), normalize(vec3(0.4, 0.8, -0.5))), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, 1.0);
        }
        """;

    public static int Main(string[] args)
    {
        if (!TryParse(args, out var settings, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("usage: [--cubes N] [--frames N] [--warmup N] [--width W] [--height H] [--screenshot NAME.png]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(settings.Width, settings.Height, "stock instanced cubes");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 3;
        }
        var times = Run(settings);
        // raylib writes the picture into the working directory under the file's name.
        if (settings.Picture is not null) Raylib.TakeScreenshot(settings.Picture);
        Raylib.CloseWindow();
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cubes={settings.Cubes} frames={times.Count} median={Percentile(times, 50):F3} p95={Percentile(times, 95):F3} p99={Percentile(times, 99):F3}"));
        return 0;
    }

    private static unsafe List<double> Run(Settings settings)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(200, 120, 70, 255);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var transforms = BallOfCubes(settings.Cubes, radius: 100f);
        // Vertical field of view 60 degrees: the ball's 200 units fill 60 % of the height at this distance.
        var camera = new Camera3D(new Vector3(0f, 0f, -290f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

        var clock = Stopwatch.StartNew();
        var times = new List<double>(settings.Frames);
        for (var frame = 0; frame < settings.Warmup + settings.Frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            var angle = frame * 0.004f;
            camera.Position = new Vector3(MathF.Sin(angle) * 290f, 0f, -MathF.Cos(angle) * 290f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(camera);
            fixed (Matrix4x4* m = transforms) Raylib.DrawMeshInstanced(cube, material, m, transforms.Length);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame >= settings.Warmup) times.Add(clock.Elapsed.TotalMilliseconds - start);
        }
        Raylib.UnloadMesh(cube);
        Raylib.UnloadShader(shader);
        return times;
    }

    /// <summary>Cubes spread evenly over a sphere (a Fibonacci lattice), each turned to face outwards and sized to close the gaps.</summary>
    private static Matrix4x4[] BallOfCubes(int count, float radius)
    {
        var size = MathF.Sqrt(4f * MathF.PI * radius * radius / count);
        var transforms = new Matrix4x4[count];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / count;
            var ring = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(MathF.Cos(golden * i) * ring, y, MathF.Sin(golden * i) * ring);
            var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
            var facing = Matrix4x4.CreateWorld(direction * radius, direction, up);
            // raylib multiplies column vectors: its matrices are the transpose of System.Numerics'.
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * facing);
        }
        return transforms;
    }

    private static double Percentile(List<double> sorted, int percentile) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(percentile / 100.0 * sorted.Count) - 1)];

    private readonly record struct Settings(int Cubes, int Frames, int Warmup, int Width, int Height, string? Picture);

    private static bool TryParse(string[] args, out Settings settings, out string problem)
    {
        settings = new Settings(Cubes: 640, Frames: 600, Warmup: 120, Width: 1280, Height: 720, Picture: null);
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--screenshot" && i + 1 < args.Length)
            {
                settings = settings with { Picture = Path.GetFileName(args[++i]) };
                continue;
            }
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            {
                problem = $"{args[i]} needs a whole number above 0 after it";
                return false;
            }
            switch (args[i++])
            {
                case "--cubes": settings = settings with { Cubes = value }; break;
                case "--frames": settings = settings with { Frames = value }; break;
                case "--warmup": settings = settings with { Warmup = value }; break;
                case "--width": settings = settings with { Width = value }; break;
                case "--height": settings = settings with { Height = value }; break;
                default:
                    problem = $"unknown option {args[i - 1]}";
                    return false;
            }
        }
        return true;
    }
}
