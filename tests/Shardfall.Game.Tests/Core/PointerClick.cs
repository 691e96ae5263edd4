using Shardfall.Engine;
using Shardfall.Engine.Input;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Tests.Core;

/// <summary>A player's click on a named control: press and let go at its centre, one frame each, through the real input path.</summary>
internal static class PointerClick
{
    public static void On(string name, InputState input, HeadlessHost host)
    {
        var found = GameObject.Find(name) ?? throw new InvalidOperationException($"No active object is named \"{name}\".");
        var rect = found.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{name}\" is not an interface element.");
        input.SetPointerPosition(rect.ScreenCenter);
        input.PressMouseButton(0);
        host.RunFrames(1);
        input.ReleaseMouseButton(0);
        host.RunFrames(1);
    }
}
