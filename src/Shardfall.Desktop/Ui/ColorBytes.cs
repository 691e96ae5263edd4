using EngineColor = Shardfall.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Shardfall.Desktop.Ui;

/// <summary>Engine colours as the window library's bytes.</summary>
internal static class ColorBytes
{
    public static RlColor From(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
