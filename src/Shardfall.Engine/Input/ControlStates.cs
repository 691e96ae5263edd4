namespace Shardfall.Engine.Input;

/// <summary>
/// Held, pressed-this-frame and released-this-frame state of a set of keys or buttons. Devices queue
/// transitions at any time; each frame takes at most one transition per control, so a press and a
/// release that arrive between two frames are spread over two frames and every reader sees both.
/// </summary>
internal sealed class ControlStates
{
    private readonly bool[] held;
    private readonly bool[] down;
    private readonly bool[] up;
    private readonly bool[] reported;
    private readonly bool[] changed;
    private readonly List<(int Control, bool Pressed)> queue = new(32);
    private int heldCount;

    public ControlStates(int count)
    {
        held = new bool[count];
        down = new bool[count];
        up = new bool[count];
        reported = new bool[count];
        changed = new bool[count];
    }

    public int Count => held.Length;

    public bool AnyHeld => heldCount > 0;

    public bool AnyDown { get; private set; }

    public bool Held(int control) => held[control];

    public bool Down(int control) => down[control];

    public bool Up(int control) => up[control];

    /// <summary>The latest state the device reported, which the frames catch up with.</summary>
    public bool Reported(int control) => reported[control];

    public void Set(int control, bool pressed)
    {
        if (reported[control] == pressed) return;
        reported[control] = pressed;
        queue.Add((control, pressed));
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < reported.Length; i++) Set(i, false);
    }

    /// <summary>Takes this frame's transitions: the first queued one of each control; later ones wait.</summary>
    public void Latch()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(changed);
        AnyDown = false;
        var kept = 0;
        for (var i = 0; i < queue.Count; i++)
        {
            var (control, pressed) = queue[i];
            if (changed[control])
            {
                queue[kept++] = queue[i];
                continue;
            }
            changed[control] = true;
            held[control] = pressed;
            if (pressed)
            {
                down[control] = true;
                AnyDown = true;
                heldCount++;
            }
            else
            {
                up[control] = true;
                heldCount--;
            }
        }
        queue.RemoveRange(kept, queue.Count - kept);
    }
}
