using Raylib_cs;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D scene is drawn into: a colour texture and a depth texture that
/// shaders can read (the force shield reads depth to glow where it meets geometry). A second depth
/// texture receives a copy of the depth when a shader needs to read it while the scene still writes.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;
    private uint depthCopyFramebuffer;
    private uint depthCopy;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public uint DepthCopyTexture => depthCopy;

    /// <summary>Makes sure the textures match the window's size.</summary>
    public unsafe void Resize(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (width == Width && height == Height && framebuffer != 0) return;
        Release();
        Width = width;
        Height = height;
        framebuffer = Rlgl.LoadFramebuffer();
        color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("The GPU refused the scene's off-screen framebuffer.");

        depthCopyFramebuffer = Rlgl.LoadFramebuffer();
        depthCopy = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(depthCopyFramebuffer, depthCopy, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(depthCopyFramebuffer)) throw new InvalidOperationException("The GPU refused the depth-copy framebuffer.");
        Rlgl.DisableFramebuffer();
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Copies the depth drawn so far where shaders may read it.</summary>
    public void CopyDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, depthCopyFramebuffer);
        RlglNative.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, RlglNative.DepthBufferBit);
        Rlgl.EnableFramebuffer(framebuffer);
    }

    /// <summary>Ends drawing into the target and copies its picture onto the window.</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, 0);
        RlglNative.BlitFramebuffer(0, 0, Width, Height, 0, 0, screenWidth, screenHeight, RlglNative.ColorBufferBit);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        // Unloading a framebuffer also deletes its depth texture; the colour texture goes by hand.
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(color);
        Rlgl.UnloadFramebuffer(depthCopyFramebuffer);
        framebuffer = color = depth = depthCopyFramebuffer = depthCopy = 0;
    }

    public void Dispose() => Release();
}
