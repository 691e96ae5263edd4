namespace Shardfall.Engine.Rendering;

/// <summary>
/// A perspective view of the scene. Enabled cameras draw in order of <see cref="Depth"/>, lowest
/// first; the highest is the main camera. Screen points are in pixels from the top-left corner of
/// the window, y down, like input positions, with z the distance in front of the camera;
/// viewport points are the same in 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane must lie in front of the camera.");
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane must lie in front of the camera.");
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.05f);

    /// <summary>Draw order among cameras; the enabled camera with the highest value is <see cref="Main"/>.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera sees, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    public float Aspect => Screen.Aspect;

    /// <summary>The enabled camera with the highest depth (the latest enabled wins a tie); null when none is enabled.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>Enabled cameras, lowest depth first.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Current.SortedCameras;

    /// <summary>World to camera space: x right, y up, z forward (left-handed like the world); scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            placement.Translation = Transform.Position;
            Matrix4x4.Invert(placement, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space with depth 0 at the near plane and 1 at the far plane, w = distance.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(fieldOfView, Aspect, nearClipPlane, farClipPlane);

    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Frustum Frustum => new(WorldToClipMatrix);

    /// <summary>The engine's left-handed perspective: x right, y up, z forward into depth 0..1.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var yScale = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var xScale = yScale / aspect;
        var range = far / (far - near);
        return new Matrix4x4(
            xScale, 0f, 0f, 0f,
            0f, yScale, 0f, 0f,
            0f, 0f, range, 1f,
            0f, 0f, -near * range, 0f);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToClipMatrix);
        var w = clip.W;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(w) < 1e-12f) return new Vector3(0.5f, 0.5f, depth);
        return new Vector3(clip.X / w * 0.5f + 0.5f, 0.5f - clip.Y / w * 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var direction = ViewportDirection(viewport.X, viewport.Y);
        var forward = Transform.Forward;
        return Transform.Position + direction * (viewport.Z / Vector3.Dot(direction, forward));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Ray ViewportPointToRay(Vector3 viewport) => new(Transform.Position, ViewportDirection(viewport.X, viewport.Y));

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, 0f));

    private Vector3 ViewportDirection(float x, float y)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = new Vector3((x * 2f - 1f) * tan * Aspect, (1f - y * 2f) * tan, 1f);
        return Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }

    protected override void OnEnable() => RenderWorld.Current.AddCamera(this);

    protected override void OnDisable() => RenderWorld.Current.RemoveCamera(this);
}
