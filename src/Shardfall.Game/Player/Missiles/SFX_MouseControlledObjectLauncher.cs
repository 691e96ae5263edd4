using Shardfall.Engine;

namespace Shardfall.Game.Player.Missiles;

/// <summary>The ship's missile rack: one press prepares and runs each of its controlled effects in turn.</summary>
public sealed class SFX_MouseControlledObjectLauncher : Behaviour
{
    public SFX_ControlledObject[] ControlledObjects = [];

    public void LaunchMissle()
    {
        foreach (var controlled in ControlledObjects)
        {
            if (controlled == null) continue;
            controlled.Setup();
            controlled.Run();
        }
    }
}
