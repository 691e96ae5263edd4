/*
 * Checks the assembled HUD as a whole: its layout at several screen sizes, the room it leaves for
 * an advertisement banner, and the memory it allocates during steady play. The layout tests change
 * the runtime's screen size after the fixture is built and step a frame before measuring, so the
 * rectangles reflect the new size. Rectangles are in screen pixels with Y growing downwards.
 */
using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Ads;
using Shardfall.Game.Content.Hud;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Tests.Hud;

public sealed class HudSceneTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void EveryControlOfPlayIsOnScreenAndClearOfTheOthers(int width, int height)
    {
        using var level = new HudFixture(data => data.userData.Skill.Skill_9 = 1);
        level.Runtime.ScreenWidth = width;
        level.Runtime.ScreenHeight = height;
        // The joystick is activated and the planet bar brought to full scale by hand, so that both
        // take up their full space in the comparison.
        level.Hud.joystick!.GameObject.SetActive(true);
        level.Hud.healthPlanet!.Transform.LocalScale = Vector3.One;
        level.Step();

        var names = Enumerable.Range(0, 7).Select(SkillBarBuilder.SkillButtonName)
            .Append(SkillBarBuilder.SpecialTabButtonName)
            .Append(HudBuilder.PauseButtonName)
            .Append("Joystick")
            .Append("Planet Bar")
            .Concat(Enumerable.Range(0, Interface.ToggleCount).Select(ToggleWeaponsBuilder.ToggleName))
            .ToArray();
        var rects = names.ToDictionary(name => name, name => ScreenRects.Of(level.Find(name).GetComponent<RectTransform>()!));
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= width && rect.YMax <= height, $"{name} at {rect} leaves the {width} × {height} screen.");
            // The ordinal comparison skips a control against itself and tests each pair once.
            foreach (var (other, otherRect) in rects)
                if (string.CompareOrdinal(name, other) < 0)
                    Assert.False(Overlap(rect, otherRect), $"{name} {rect} overlaps {other} {otherRect}.");
        }

        // The special tab opens above the bar and its buttons can be pressed where they show.
        level.Hud.specialBtn!.Interactable = true;
        level.Click(SkillBarBuilder.SpecialTabButtonName);
        level.Seconds(0.3);
        var special = ScreenRects.Of(SkillBarBuilder.SkillButtonName(9))!.Value;
        // Above means a smaller Y, so the special button's lower edge must come before the upper
        // edge of the bar's button 6.
        Assert.True(special.YMin >= 0f && special.YMax < rects[SkillBarBuilder.SkillButtonName(6)].YMin);
        level.Click(SkillBarBuilder.SkillButtonName(9));
        Assert.Equal(9, level.Parts.SkillBar.SelectedID);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void OnceTheBannerIsUpTheControlsStayAboveIt(int width, int height)
    {
        using var level = new HudFixture(withAds: true);
        level.Runtime.ScreenWidth = width;
        level.Runtime.ScreenHeight = height;
        level.Hud.joystick!.GameObject.SetActive(true);
        level.Step();
        var bottomControls = new[] { "Joystick", SkillBarBuilder.SkillButtonName(0), SkillBarBuilder.SpecialTabButtonName };
        // The lowest point is the greatest YMax, since Y grows downwards.
        float Lowest() => bottomControls.Max(name => ScreenRects.Of(level.Find(name).GetComponent<RectTransform>()!).YMax);
        // The banner's height is in canvas units; the scale factor turns it into pixels before it
        // is taken from the screen height.
        var bannerTop = height - ScreenAdPresenter.BannerHeight * level.Parts.Canvas.ScaleFactor;
        // This shows that the controls do reach into the strip beforehand; without it the later
        // check could pass even if nothing moved.
        Assert.True(Lowest() > bannerTop, "without a banner the controls use the bottom of the screen");

        AdsController.instance!.ShowBanner();
        level.Step();

        Assert.True(Lowest() <= bannerTop + 0.5f, $"a control reaches down to {Lowest()}, into the banner strip below {bannerTop}.");
    }

    [Fact]
    public void SteadyPlayAllocatesNothing()
    {
        using var level = new HudFixture(data => data.userData.Skill.Skill_3 = 4);
        level.Hud.joystick!.GameObject.SetActive(true);
        level.Parts.SkillBar.skills[3].OnClick_Select();
        // These frames run before measuring so that one-time work after the selection does not
        // count as steady play.
        level.Step(120);
        // On a busy machine the analytics start, and the line noting it, can come this late.
        level.SettleAnalyticsStart();

        var allocated = AllocationWindow.Measure(() => level.Step(120));

        Assert.True(allocated == 0, $"120 frames of the HUD allocated {allocated} bytes.");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: X from 0
    /// to 10 and X from 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
