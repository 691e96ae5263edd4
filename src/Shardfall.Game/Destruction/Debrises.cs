using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>One debris piece kind of its pool: the template and how many copies to make.</summary>
public sealed class Debrises
{
    public Template? debris;
    public int numberDebrises = 100;
}
