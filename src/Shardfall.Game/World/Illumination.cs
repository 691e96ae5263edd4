using Shardfall.Engine;
using Shardfall.Engine.Rendering;

namespace Shardfall.Game.World;

/// <summary>Holds the level's lights for whoever needs them; it does nothing itself.</summary>
public sealed class Illumination : Behaviour
{
    public Light? light0;
    public Light? light1;
    public Light? light3;
}
