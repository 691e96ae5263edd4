namespace Shardfall.Engine.Rendering;

/// <summary>
/// Scene-wide look on the current runtime: ambient light, fog and the sky. The values persist
/// across scene loads; each scene builder sets what it needs.
/// </summary>
public static class RenderSettings
{
    private static RenderWorld World => RenderWorld.Current;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color AmbientLight
    {
        get => World.AmbientLight;
        set => World.AmbientLight = value;
    }

    public static bool Fog
    {
        get => World.FogEnabled;
        set => World.FogEnabled = value;
    }

    public static Color FogColor
    {
        get => World.FogColor;
        set => World.FogColor = value;
    }

    /// <summary>Exponential-squared fog density per unit of distance.</summary>
    public static float FogDensity
    {
        get => World.FogDensity;
        set => World.FogDensity = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Fog density cannot be negative.");
    }

    /// <summary>The sky material drawn behind cameras that clear to the sky (a <see cref="ShaderKind.Sky"/> material); null for none.</summary>
    public static Material? Skybox
    {
        get => World.Skybox;
        set => World.Skybox = value;
    }
}
