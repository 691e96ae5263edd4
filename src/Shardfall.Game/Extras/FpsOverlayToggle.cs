using Shardfall.Engine;
using Shardfall.Engine.Input;

namespace Shardfall.Game.Extras;

/// <summary>F3 shows and hides the frame-rate overlay; the counter behind it keeps measuring while hidden.</summary>
public sealed class FpsOverlayToggle : Behaviour
{
    public GameObject? overlay;

    protected override void Update()
    {
        if (overlay is not null && Input.GetKeyDown(KeyCode.F3)) overlay.SetActive(!overlay.ActiveSelf);
    }
}
