using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;

namespace Shardfall.Game.Hud;

/// <summary>
/// Keeps the HUD's controls above the banner strip: once the home scene has asked for the banner
/// it stays at the bottom of the screen for the rest of the run, where it would cover the joystick
/// and the skill bar. A level started straight from the command line has no banner and keeps the
/// whole screen.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    /// <summary>The area that holds the controls, stretched over the screen above the banner.</summary>
    public RectTransform? area;

    private bool clear;

    protected override void LateUpdate()
    {
        var banner = AdsController.instance is { showedBaner: true };
        if (banner == clear || area == null) return;
        clear = banner;
        area.Stretch(bottom: banner ? ScreenAdPresenter.BannerHeight : 0f);
    }
}
