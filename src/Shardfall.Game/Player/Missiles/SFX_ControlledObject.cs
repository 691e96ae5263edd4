using Shardfall.Engine;

namespace Shardfall.Game.Player.Missiles;

/// <summary>An effect a launcher drives: prepared by <see cref="Setup"/>, then set going by <see cref="Run"/>.</summary>
public abstract class SFX_ControlledObject : Behaviour
{
    public abstract void Setup();

    public abstract void Run();
}
