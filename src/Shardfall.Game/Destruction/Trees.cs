using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>One tree kind of its pool: the template and how many copies to make.</summary>
public sealed class Trees
{
    public Template? tree;
    public int numberTrees = 100;
}
