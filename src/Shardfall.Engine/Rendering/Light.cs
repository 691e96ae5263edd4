namespace Shardfall.Engine.Rendering;

/// <summary>
/// A light source. The renderer uses the brightest enabled directional light and the point lights
/// nearest the camera (up to <see cref="MaxPointLights"/>).
/// </summary>
public sealed class Light : Behaviour
{
    public const int MaxPointLights = 4;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Direction the light travels (a directional light's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderWorld.Current.AddLight(this);

    protected override void OnDisable() => RenderWorld.Current.RemoveLight(this);
}
