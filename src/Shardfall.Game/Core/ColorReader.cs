using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Core;

/// <summary>Colours in content files: [r, g, b] or [r, g, b, a], channels from 0 to 1.</summary>
internal static class ColorReader
{
    public static Color Read(DataNode node)
    {
        var channels = node.Items;
        if (channels.Count is not (3 or 4)) throw node.Error($"expected a colour [r, g, b] or [r, g, b, a], found {channels.Count} numbers");
        return new Color(
            channels[0].AsSingle(0f, 1f),
            channels[1].AsSingle(0f, 1f),
            channels[2].AsSingle(0f, 1f),
            channels.Count == 4 ? channels[3].AsSingle(0f, 1f) : 1f);
    }
}
