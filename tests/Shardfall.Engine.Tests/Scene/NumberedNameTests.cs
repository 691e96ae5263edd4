/*
 * Checks names made of a prefix and a number, which can be set and compared without creating the
 * joined text. That text appears when Name is read, and from then on both ways of matching must
 * agree.
 */
namespace Shardfall.Engine.Tests;

public sealed class NumberedNameTests
{
    [Theory]
    [InlineData("Debris 12345678", true)]
    [InlineData("Debris 1234567", false)]
    [InlineData("Debris 123456789", false)]
    [InlineData("Debris12345678", false)]
    [InlineData("Debri 12345678", false)]
    [InlineData("Debris ", false)]
    [InlineData("Debris", false)]
    [InlineData("", false)]
    public void ANumberedNameMatchesOnlyItsWholeTextWithoutBeingBuilt(string asked, bool expected)
    {
        using var engine = new EngineFixture();
        var go = new GameObject();
        go.SetNumberedName("Debris", 12345678);
        // Asked before Name is read and again after it, so the match is tested both without and
        // with the finished text.
        Assert.Equal(expected, go.HasName(asked));
        Assert.Equal(expected, GameObject.Find(asked) == go);
        Assert.Equal("Debris 12345678", go.Name);
        Assert.Equal(expected, go.HasName(asked));
    }

    [Fact]
    public void RenamingAfterAReadAndByTextBothTakeEffect()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("Root");
        var go = new GameObject("Cube", parent.Transform);
        go.SetNumberedName("Tree", 5);
        // Reading the name here creates a text that the next SetNumberedName has to replace.
        Assert.Equal("Tree 5", go.Name);
        go.SetNumberedName("Tree", 99999998);
        Assert.Same(go.Transform, parent.Transform.Find("Tree 99999998"));
        Assert.Null(parent.Transform.Find("Tree 5"));
        Assert.Equal("Tree 99999998", go.ToString());
        go.Name = "Plain";
        Assert.True(go.HasName("Plain"));
        Assert.False(go.HasName("Tree 99999998"));
    }

    [Fact]
    public void NamingAPooledObjectOnEachEnableAllocatesNothing()
    {
        using var engine = new EngineFixture();
        var go = new GameObject();
        // Names the object once outside the measurement, so that any first-time cost is not
        // counted.
        go.SetNumberedName("Chunk Cube", 1);
        var allocated = AllocationWindow.Measure(() =>
        {
            for (var i = 0; i < 1000; i++) go.SetNumberedName("Chunk Cube", i);
            // Matches the last number set, which shows that a successful comparison allocates
            // nothing either.
            go.HasName("Chunk Cube 999");
        });
        Assert.Equal(0, allocated);
    }
}
