namespace Shardfall.Engine;

/// <summary>Size of the drawing surface in pixels; the window host keeps it current, headless runs use 1280 × 720.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;

    public static int Height => Runtime.Current.ScreenHeight;

    public static float Aspect => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>The window covers the screen (false without a window).</summary>
    public static bool FullScreen => WindowMode.Of(Runtime.Current).FullScreen;

    /// <summary>Sizes the window (its windowed size) and sets full screen; the window host applies it before the next frame.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => WindowMode.Of(Runtime.Current).Request(width, height, fullScreen);
}
