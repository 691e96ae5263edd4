/*
 * Checks the star markers on the planet bar: where a requirement places its marker, and how
 * repeated CheckStar calls light the stars one after another. Both tests hand their own
 * requirements to HudFixture through HudOptions.
 */
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Tests.Hud;

public sealed class StarMarkerTests
{
    /// <summary>
    /// The position is (requirement - 0.5) * 760, measured from the middle of the bar: 0.25 gives
    /// -0.25 * 760 = -190.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 380f)]
    [InlineData(0f, -380f)]
    [InlineData(0.25f, -190f)]
    public void MarkersSitAlongTheBarAtTheirRequirement(float requirement, float x)
    {
        using var level = new HudFixture(options: new HudOptions { StarRequirements = [requirement, 0.9f, 1f] });

        var marker = level.Parts.Operation.stars[0];

        Assert.Equal(x, marker.AnchoredPosition.X, 3);
        Assert.False(marker.Transform.GetChild(InterfaceOperation.LitStarChild).GameObject.ActiveSelf);
    }

    [Fact]
    public void EachCheckLightsAtMostTheNextStar()
    {
        using var level = new HudFixture(options: new HudOptions { StarRequirements = [0.3f, 0.5f, 0.7f] });
        var stars = level.Parts.Operation;
        bool Lit(int i) => stars.stars[i].Transform.GetChild(InterfaceOperation.LitStarChild).GameObject.ActiveSelf;

        stars.CheckStar(0.29f);
        Assert.Equal(0, stars.starIndex);

        // 0.95 is beyond all three requirements, yet one call lights one star; the next star needs
        // another call.
        stars.CheckStar(0.95f);
        Assert.Equal(1, stars.StarIndex);
        Assert.True(Lit(0));
        Assert.False(Lit(1));

        stars.CheckStar(0.5f);
        stars.CheckStar(0.69f);
        Assert.Equal(2, stars.GetTotalStars());

        stars.CheckStar(1f);
        // With all three stars lit, a further check must leave the index at 3 and not run past the
        // end of the array.
        stars.CheckStar(1f);
        Assert.Equal(3, stars.starIndex);
        Assert.True(Lit(2));
    }
}
