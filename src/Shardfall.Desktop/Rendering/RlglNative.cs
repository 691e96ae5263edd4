using System.Runtime.InteropServices;

namespace Shardfall.Desktop.Rendering;

/// <summary>Native raylib entry points that Raylib-cs 7.0.2 binds with the wrong signature.</summary>
internal static partial class RlglNative
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;

    /// <summary>Copies a rectangle from the bound read framebuffer to the bound draw framebuffer (nearest filtering).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
