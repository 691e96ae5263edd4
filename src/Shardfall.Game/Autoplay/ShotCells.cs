namespace Shardfall.Game.Autoplay;

/// <summary>
/// When each whole-degree aim (pitch, yaw) was last fired at. A flat grid over the aims the ship
/// can take, with a margin for an area weapon's patch at the edge, rather than a table keyed by
/// aim: the bot fills it all through a level, and it must not grow while play is measured.
/// </summary>
internal sealed class ShotCells
{
    private readonly int pitchReach;
    private readonly int yawReach;
    private readonly float[] firedAt;

    public ShotCells(int pitchReach, int yawReach)
    {
        this.pitchReach = pitchReach;
        this.yawReach = yawReach;
        firedAt = new float[(2 * pitchReach + 1) * (2 * yawReach + 1)];
        Array.Fill(firedAt, float.NegativeInfinity);
    }

    /// <summary>The game time of the last shot at this aim; negative infinity when it was never fired at.</summary>
    public float LastShot(int pitch, int yaw) => Inside(pitch, yaw) ? firedAt[Index(pitch, yaw)] : float.NegativeInfinity;

    /// <summary>Notes a shot at this aim; aims beyond the grid are never asked about and are dropped.</summary>
    public void Mark(int pitch, int yaw, float time)
    {
        if (Inside(pitch, yaw)) firedAt[Index(pitch, yaw)] = time;
    }

    private bool Inside(int pitch, int yaw) => Math.Abs(pitch) <= pitchReach && Math.Abs(yaw) <= yawReach;

    private int Index(int pitch, int yaw) => (pitch + pitchReach) * (2 * yawReach + 1) + yaw + yawReach;
}
