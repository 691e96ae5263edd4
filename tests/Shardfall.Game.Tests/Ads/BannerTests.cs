/*
 * Checks when the banner appears, where it sits and how it is hidden, as seen by the headless
 * presenter. Requests go through the controller, and Settle must run before the presenter is
 * inspected because provider reports arrive through the dispatcher.
 */
using Shardfall.Engine.Rendering;
using Shardfall.Game.Ads;

namespace Shardfall.Game.Tests.Ads;

public sealed class BannerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBannerShowsOnceAtTheBottom(bool useMediation)
    {
        using var ads = new AdsFixture(useMediation);

        ads.Ads.ShowBanner();
        ads.Settle();

        Assert.True(ads.Ads.showedBaner);
        Assert.Equal(HouseAdFormat.Banner, ads.Presenter.Banner?.Format);
        Assert.Equal(BannerPosition.Bottom, ads.Presenter.BannerPosition);
        Assert.Equal(useMediation, ads.Mediation.isBannerShowing);
        var first = ads.Presenter.Banner;

        ads.Ads.ShowBanner();
        ads.Settle();
        // The same instance shows that a repeated request does not replace the banner.
        Assert.Same(first, ads.Presenter.Banner);
    }

    [Fact]
    public void ABannerAskedForBeforeTheMediationServiceIsReadyShowsWhenItIs()
    {
        // The request is made before the fixture steps its first frame, and the constructor's
        // Settle then delivers it.
        using var ads = new AdsFixture(useMediation: true, beforeFirstFrame: c => c.ShowBanner());

        Assert.NotNull(ads.Presenter.Banner);
        Assert.Equal(Color.Black, ads.Presenter.BannerBackground);
        Assert.True(ads.Mediation.isBannerShowing);

        ads.Mediation.HideBanner();
        ads.Settle();
        Assert.Null(ads.Presenter.Banner);
        Assert.False(ads.Mediation.isBannerShowing);
    }
}
