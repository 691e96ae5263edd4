namespace Shardfall.Game.Home.Map;

/// <summary>The two kinds of marker: a frame on a planet on screen, an arrow at the screen's edge pointing to one off it.</summary>
public enum IndicatorType
{
    Box,
    Arrow,
}
