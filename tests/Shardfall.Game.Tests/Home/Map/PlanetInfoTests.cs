/*
 * Opens the map's planet viewer by name for a planet that has a text, for the sun and for an
 * unknown name, then closes it. Opening fills the text panel, hides the map mode screen and steers
 * two linked scripts: the switch script, which holds the sun's light, and its orbit script, which
 * holds the target. Closing must undo all of that.
 */
using Shardfall.Game.Home.Map;

namespace Shardfall.Game.Tests.Home.Map;

public sealed class PlanetInfoTests
{
    [Theory]
    [InlineData("Kiln", true)]
    [InlineData("Sun", false)]
    [InlineData("Nowhere", false)]
    public void TheViewerShowsAPlanetsTextOrSaysWhichIsMissingAndOrbitsIt(string name, bool hasText)
    {
        using var map = new MapFixture(map: 0, level: 2);
        var info = map.Section.PlanetInfo;
        var orbit = info.planetSwitchScript!.rotationAroundPlaneScript!;

        info.Open(name);
        map.Step();

        Assert.Equal(name, info.planetNameText!.Value);
        if (hasText)
        {
            Assert.Contains("Cinder Reach", info.contentText!.Value);
            Assert.Contains('\t', info.contentText.Value);
            Assert.DoesNotContain("TAB", info.contentText.Value);
            // The panel is sized from the character count, dpi units for each character, so a
            // longer text gives a taller panel.
            Assert.Equal(info.dpi * PlanetTexts.Find(name)!.Length, info.rectTransform!.SizeDelta.Y, 3);
        }
        else
        {
            Assert.Equal($"Please add {name}.txt to Resources folder", info.contentText!.Value);
        }
        var planet = name == "Kiln" ? map.System.planes[2].Transform : null;
        if (planet != null)
        {
            Assert.Same(planet, orbit.target);
            Assert.Equal(info.planetSwitchScript.baseDistance * planet.LocalScale.X, orbit.distance, 3);
        }
        // The sun's light is off only while the sun itself is shown.
        Assert.Equal(name != PlanetSwitch.SunName, info.planetSwitchScript.SunLight!.Enabled);
        Assert.False(map.Section.MapModeScreen.GameObject.ActiveSelf);

        info.OnClick_Close();
        map.Step();
        Assert.Null(orbit.target);
        Assert.True(info.planetSwitchScript.SunLight.Enabled);
        Assert.True(map.Section.MapModeScreen.GameObject.ActiveSelf);
    }
}
