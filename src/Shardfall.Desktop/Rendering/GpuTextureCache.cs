/*
 * Keeps one GPU texture for each engine texture object, matched by reference. Get uploads on first
 * use, rewrites the pixels when Version differs, and stamps the entry with the current frame.
 * EndFrame advances that frame counter and frees entries left unused, while Dispose frees whatever
 * remains.
 */
using Raylib_cs;
using EngineTexture = Shardfall.Engine.Rendering.Texture2D;
using Shardfall.Engine.Rendering;
using TextureFilter = Shardfall.Engine.Rendering.TextureFilter;
using TextureWrap = Shardfall.Engine.Rendering.TextureWrap;

namespace Shardfall.Desktop.Rendering;

/// <summary>GPU copies of engine textures, re-sent when the texture is applied again; released when unused for a while.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private int frame;

    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public TextureFilter Filter;
        public TextureWrap Wrap;
        public int LastUsed;
    }

    /// <summary>raylib's 1 × 1 white texture, for materials without one.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    public uint Get(EngineTexture? texture)
    {
        // The shared white texture never enters the map, so neither eviction nor Dispose unloads
        // it.
        if (texture is null) return White;
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Id = Upload(texture), Version = texture.Version };
            entries[texture] = entry;
            // A new entry's Filter and Wrap hold enum defaults that may equal the texture's, which
            // would make the comparison below skip the GL calls.
            ApplySampling(entry, texture);
        }
        else if (entry.Version != texture.Version)
        {
            // Overwrites the existing storage, so the id and sampling stay; this relies on the
            // size being unchanged since upload.
            fixed (byte* p = texture.AppliedRgba)
                Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            entry.Version = texture.Version;
        }
        if (entry.Filter != texture.Filter || entry.Wrap != texture.Wrap) ApplySampling(entry, texture);
        entry.LastUsed = frame;
        return entry.Id;
    }

    public void EndFrame()
    {
        frame++;
        // Checked every 60 frames: a texture last used at frame 0 survives the check at 600 (600
        // is not above the limit) and goes at 660.
        if (frame % 60 != 0) return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsed > EvictAfterFrames) stale.Add(texture);
        foreach (var texture in stale)
        {
            Rlgl.UnloadTexture(entries[texture].Id);
            entries.Remove(texture);
        }
        stale.Clear();
    }

    private static uint Upload(EngineTexture texture)
    {
        // Pinned so the collector cannot move the pixels during the call.
        fixed (byte* p = texture.AppliedRgba)
            return Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    private static void ApplySampling(Entry entry, EngineTexture texture)
    {
        // Only one mip level is uploaded, so the same plain filter serves both minifying and
        // magnifying.
        var filter = texture.Filter == TextureFilter.Point ? Nearest : Linear;
        var wrap = texture.Wrap == TextureWrap.Repeat ? Repeat : ClampToEdge;
        Rlgl.TextureParameters(entry.Id, MagFilter, filter);
        Rlgl.TextureParameters(entry.Id, MinFilter, filter);
        Rlgl.TextureParameters(entry.Id, WrapS, wrap);
        Rlgl.TextureParameters(entry.Id, WrapT, wrap);
        entry.Filter = texture.Filter;
        entry.Wrap = texture.Wrap;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Rlgl.UnloadTexture(entry.Id);
        // Emptied so a second Dispose unloads nothing twice.
        entries.Clear();
    }
}
