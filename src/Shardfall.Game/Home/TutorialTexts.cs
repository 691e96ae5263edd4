namespace Shardfall.Game.Home;

/// <summary>The lines of help the first-run tutorial shows, one per step, in the order of its buttons.</summary>
public static class TutorialTexts
{
    public const string OpenArsenal = "Your first win charged new weapons: open the ARSENAL";
    public const string OpenArmory = "Your weapon charges live in the ARMORY";
    public const string PickFirst = "Put the LASER on the merge bench";
    public const string PickSecond = "Now add the BLACK HOLE beside it";
    public const string Fuse = "FUSE them into a special skill";

    /// <summary>The hints in step order: the arsenal button, the Armory tab, two skill tiles, the Fuse button.</summary>
    public static readonly string[] Steps = [OpenArsenal, OpenArmory, PickFirst, PickSecond, Fuse];
}
