namespace Shardfall.Engine.Ui;

/// <summary>What a control looks like it is doing.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
