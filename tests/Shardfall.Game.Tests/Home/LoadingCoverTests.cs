/*
 * Checks that the loading cover stays opaque while the static Class_Interface.loading is true,
 * then fades its background and text and switches itself off. The flag is raised before the cover
 * is built and lowered by hand to play the end of a load.
 */
using Shardfall.Game.Core;
using Shardfall.Game.Home;

namespace Shardfall.Game.Tests.Home;

public sealed class LoadingCoverTests
{
    [Fact]
    public void TheCoverStaysWhileTheLevelLoadsThenFadesAndSwitchesItselfOff()
    {
        using var fixture = new HomeFixture();
        Class_Interface.loading = true;
        LoadingGame? built = null;
        // Built inside a scene, as the level builds it, so it wakes with its parts in place.
        fixture.Runtime.Scenes.Register("cover", _ => built = LoadingCoverBuilder.Build("Test Reach  ·  1. Alpha"));
        fixture.Runtime.Scenes.LoadNow("cover");
        var cover = built!;
        fixture.Seconds(1);
        Assert.Equal(1f, cover.backgroundImage!.Color.A);
        Assert.True(cover.GameObject.ActiveSelf);

        Class_Interface.loading = false;
        fixture.Seconds(1);
        Assert.InRange(cover.backgroundImage.Color.A, 1f - LoadingGame.BackgroundFadePerSecond - 0.03f, 1f - LoadingGame.BackgroundFadePerSecond + 0.03f);
        Assert.InRange(cover.messageText!.Color.A, 0.45f, 0.55f);
        fixture.Seconds(1.1);
        // About 2.1 s after loading ends two triggers are set but the cover is still active;
        // trigger0 and the switch-off follow within 0.3 s.
        Assert.True(cover.trigger1 && cover.trigger2);
        Assert.True(cover.GameObject.ActiveSelf);
        fixture.Seconds(0.3);
        Assert.True(cover.trigger0);
        Assert.False(cover.GameObject.ActiveSelf);
    }
}
