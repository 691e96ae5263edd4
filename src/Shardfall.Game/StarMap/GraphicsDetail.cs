using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.StarMap;

/// <summary>
/// Makes the settings' graphics quality and detail change what is drawn, so a slow machine gains
/// frames: detail sets how far the main camera draws (between <see cref="nearestFarClip"/> and
/// <see cref="farthestFarClip"/>); low quality hides the glow objects listed here and, where given,
/// every renderer <see cref="lowQualityDetail"/> picks (a level's atmospheres and clouds). It looks
/// at the settings twice a second and acts on a change.
/// </summary>
public sealed class GraphicsDetail : Behaviour
{
    private static readonly WaitForSecondsRealtime Period = new(0.5f);

    public float nearestFarClip = 600f;
    public float farthestFarClip = 1600f;
    public List<GameObject> lowQualityHides = new();

    /// <summary>More objects to hide at low quality, gathered on the first frame (pools fill theirs as the scene wakes).</summary>
    public Func<IEnumerable<GameObject>>? lowQualityHidesAtStart;

    /// <summary>The renderers low quality hides in the scene, or null for none.</summary>
    public Func<MeshRenderer, bool>? lowQualityDetail;

    /// <summary>True while the scene is still adding what <see cref="lowQualityDetail"/> picks; the scene is searched only then (and once after).</summary>
    public Func<bool>? detailArriving;

    private readonly HashSet<Renderer> hiddenDetail = new();
    private readonly List<MeshRenderer> found = new();
    private Camera? appliedCamera;
    private float appliedFarClip = -1f;
    private int appliedQuality = -1;
    private bool searchedSinceArrival;

    /// <summary>The far clip distance for detail <paramref name="lod"/> (0 to 1).</summary>
    public float FarClipFor(float lod) => nearestFarClip + (farthestFarClip - nearestFarClip) * Math.Clamp(lod, 0f, 1f);

    protected override void Start()
    {
        if (lowQualityHidesAtStart is not null) lowQualityHides.AddRange(lowQualityHidesAtStart());
        StartRoutine(Watch());
    }

    /// <summary>Applies the stored settings now.</summary>
    public void Apply()
    {
        var camera = Camera.Main;
        var farClip = FarClipFor(StarMapSettings.Lod());
        if (camera != null && (farClip != appliedFarClip || !ReferenceEquals(camera, appliedCamera)))
        {
            camera!.FarClipPlane = farClip;
            appliedFarClip = farClip;
            appliedCamera = camera;
        }
        var low = StarMapSettings.GraphicsQualityLow();
        var quality = low ? 0 : 1;
        var arriving = detailArriving?.Invoke() ?? false;
        if (quality != appliedQuality)
        {
            appliedQuality = quality;
            foreach (var hide in lowQualityHides)
                if (hide != null) hide.SetActive(!low);
            if (!low) ShowDetail();
            searchedSinceArrival = false;
        }
        // Searching the whole scene takes milliseconds: only while detail is arriving, and once when it is all there.
        if (low && lowQualityDetail is not null && (arriving || !searchedSinceArrival))
        {
            HideDetail(lowQualityDetail);
            searchedSinceArrival = !arriving;
        }
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            Apply();
            yield return Period;
        }
    }

    private void HideDetail(Func<MeshRenderer, bool> picks)
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        {
            found.Clear();
            root.GetComponentsInChildren(false, found);
            foreach (var renderer in found)
            {
                if (!renderer.Enabled || !picks(renderer)) continue;
                renderer.Enabled = false;
                hiddenDetail.Add(renderer);
            }
        }
    }

    private void ShowDetail()
    {
        foreach (var renderer in hiddenDetail)
            if (renderer != null) renderer.Enabled = true;
        hiddenDetail.Clear();
    }
}
