using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.StarMap;

/// <summary>
/// Makes the settings' graphics quality and detail change what is drawn, so a slow machine gains
/// frames: detail sets how far the main camera draws (between <see cref="nearestFarClip"/> and
/// <see cref="farthestFarClip"/>); low quality hides the glow objects listed here and, where asked,
/// every see-through shell (atmospheres, clouds). It looks at the settings twice a second and acts only on a change.
/// </summary>
public sealed class GraphicsDetail : Behaviour
{
    private static readonly WaitForSecondsRealtime Period = new(0.5f);

    public float nearestFarClip = 600f;
    public float farthestFarClip = 1600f;
    public List<GameObject> lowQualityHides = new();
    public bool hideShellsWhenLow;

    private readonly HashSet<Renderer> hiddenShells = new();
    private readonly List<MeshRenderer> found = new();
    private float appliedFarClip = -1f;
    private int appliedQuality = -1;

    /// <summary>The far clip distance for detail <paramref name="lod"/> (0 to 1).</summary>
    public float FarClipFor(float lod) => nearestFarClip + (farthestFarClip - nearestFarClip) * Math.Clamp(lod, 0f, 1f);

    protected override void Start() => StartRoutine(Watch());

    /// <summary>Applies the stored settings now.</summary>
    public void Apply()
    {
        var camera = Camera.Main;
        var farClip = FarClipFor(StarMapSettings.Lod());
        if (camera != null && farClip != appliedFarClip)
        {
            camera!.FarClipPlane = farClip;
            appliedFarClip = farClip;
        }
        var low = StarMapSettings.GraphicsQualityLow();
        var quality = low ? 0 : 1;
        if (quality != appliedQuality)
        {
            appliedQuality = quality;
            foreach (var hide in lowQualityHides)
                if (hide != null) hide.SetActive(!low);
            if (!low) ShowShells();
        }
        // Scenery keeps arriving in a level, so shells are looked for on every pass.
        if (low && hideShellsWhenLow) HideShells();
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            Apply();
            yield return Period;
        }
    }

    private void HideShells()
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        {
            root.GetComponentsInChildren(false, found);
            foreach (var renderer in found)
            {
                if (!renderer.Enabled || renderer.SharedMaterial?.Shader != ShaderKind.AlphaShell) continue;
                renderer.Enabled = false;
                hiddenShells.Add(renderer);
            }
        }
    }

    private void ShowShells()
    {
        foreach (var renderer in hiddenShells)
            if (renderer != null) renderer.Enabled = true;
        hiddenShells.Clear();
    }
}
