using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>One mineral type of its pool: the template and how many copies to make.</summary>
public sealed class Minerals
{
    public Template? mineral;
    public int numberMinerals = 100;
}
