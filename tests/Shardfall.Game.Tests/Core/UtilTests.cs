/*
 * Checks that the Util setters replace one component and keep the rest, with distinct values so
 * that a mix-up would show.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Core;

public sealed class UtilTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void SetAlphaChangesOnlyTheAlpha(float alpha)
    {
        var colour = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, alpha), Util.SetAlpha(colour, alpha));
    }

    [Fact]
    public void SetXAndSetYReplaceOneComponentOfANegativeVector()
    {
        var vector = new Vector3(-1f, -2f, -3f);

        Assert.Equal(new Vector3(5f, -2f, -3f), Util.SetX(vector, 5f));
        Assert.Equal(new Vector3(-1f, 5f, -3f), Util.SetY(vector, 5f));
        // The result comes back as a return value; the vector passed in must stay as it was.
        Assert.Equal(new Vector3(-1f, -2f, -3f), vector);
    }
}
