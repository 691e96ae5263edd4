namespace Shardfall.Engine;

/// <summary>Size of the drawing surface in pixels; the window host keeps it current, headless runs use 1280 × 720.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;

    public static int Height => Runtime.Current.ScreenHeight;

    public static float Aspect => Height > 0 ? (float)Width / Height : 1f;
}
