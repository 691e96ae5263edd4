/*
 * Tests PlayerSoundWeapons through its play methods, with tones standing in for the weapon clips.
 * A one-shot does not show on the source which clip it uses, so the main theory gives every clip
 * its own length, counts the frames until the source falls silent, and works back to the clip's
 * index. Play and SetFlag turn the names in the theory data into calls and flag writes. The flags
 * are static, and AudioFixture clears them around each case.
 */
using Shardfall.Engine;
using Shardfall.Engine.Audio;
using Shardfall.Game.Audio;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Audio;

public sealed class WeaponSoundTests
{
    // Clip i lasts 0.3 + 0.2 i seconds, so how long a one-shot sounds tells which clip was drawn.
    private static double ClipSeconds(int index) => 0.3 + 0.2 * index;

    /// <summary>
    /// The columns are the method, the flag it needs or null, the lowest pitch allowed and the
    /// first clip of its pair. Missile and lightning shots share clips 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerSoundWeapons.PlayDefaultShoot), null, 0.95f, 0)]
    [InlineData(nameof(PlayerSoundWeapons.PlayMissleShoot), null, 0.95f, 2)]
    [InlineData(nameof(PlayerSoundWeapons.PlayLightningShoot), nameof(Class_Controller.lightningMouseButtonDown), 0.95f, 2)]
    [InlineData(nameof(PlayerSoundWeapons.PlayLaserShoot), nameof(Class_Controller.laserMouseButtonDown), 0.98f, 4)]
    [InlineData(nameof(PlayerSoundWeapons.PlayPulseShoot), nameof(Class_Controller.pulseMouseButtonDown), 0.98f, 6)]
    [InlineData(nameof(PlayerSoundWeapons.PlayEraser), nameof(Class_Controller.eraserMouseButtonDown), 0.98f, 8)]
    [InlineData(nameof(PlayerSoundWeapons.PlayCollapsar), nameof(Class_Controller.collapsarMouseButtonDown), 0.98f, 10)]
    [InlineData(nameof(PlayerSoundWeapons.PlayDestroyerShoot), nameof(Class_Controller.destroyerMouseButtonDown), 0.98f, 12)]
    public void EachShotHonoursItsFlagAndDrawsFromItsOwnPair(string operation, string? flag, float lowestPitch, int firstClip)
    {
        using var fixture = new AudioFixture();
        var weapons = WeaponSounds("PlayerSoundWeapons");
        var source = weapons.thisAudioSource!;

        // A flagged weapon has to stay silent while its flag is down. The flag is then raised once
        // and serves all four shots.
        if (flag is not null)
        {
            Play(weapons, operation);
            Assert.False(source.IsPlaying);
            SetFlag(flag);
        }

        // Pitch, pan and clip vary from shot to shot, so several shots are checked against the
        // ranges; each one plays to its end before the next begins.
        for (var shot = 0; shot < 4; shot++)
        {
            Play(weapons, operation);
            Assert.True(source.IsPlaying);
            Assert.InRange(source.Pitch, lowestPitch, 1.05f);
            Assert.InRange(source.PanStereo, -0.3f, 0.3f);
            var frames = 0;
            while (source.IsPlaying)
            {
                fixture.Host.Step();
                frames++;
            }
            // A higher pitch shortens playback, so multiplying the time by the pitch gives back
            // the clip's own length.
            var clipSeconds = frames * fixture.Host.FrameSeconds * source.Pitch;
            // Inverts ClipSeconds: a measured 1.1 s gives (1.1 - 0.3) / 0.2 = 4. Counting whole
            // frames errs by around 0.02 s, well under the 0.1 s that would round to a
            // neighbouring clip.
            var drawn = (int)Math.Round((clipSeconds - ClipSeconds(0)) / 0.2);
            Assert.InRange(drawn, firstClip, firstClip + 1);
        }
    }

    /// <summary>
    /// The newest instance wins, the opposite of the music player's rule, and the older game object
    /// must be gone after one step.
    /// </summary>
    [Fact]
    public void ANewerWeaponSoundPlayerReplacesTheOlder()
    {
        using var fixture = new AudioFixture();
        var first = WeaponSounds("First");
        var second = WeaponSounds("Second");

        fixture.Host.Step();

        Assert.Same(second, PlayerSoundWeapons.instance);
        Assert.True(first.IsDestroyed);
        Assert.Null(GameObject.Find("First"));
    }

    /// <summary>
    /// The source does not play on awake, so IsPlaying turns true only through a shot. ClipCount
    /// tones fill the array, each with the length ClipSeconds gives for its index.
    /// </summary>
    private static PlayerSoundWeapons WeaponSounds(string name)
    {
        var gameObject = new GameObject(name);
        AudioFixture.Source(gameObject);
        var weapons = gameObject.AddComponent<PlayerSoundWeapons>();
        weapons.soundsFx = Enumerable.Range(0, PlayerSoundWeapons.ClipCount).Select(i => AudioFixture.Tone($"shot {i}", ClipSeconds(i))).ToArray<AudioClip?>();
        return weapons;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes method names instead of
    /// delegates. A name without a case throws, so a new row cannot pass without playing anything.
    /// </summary>
    private static void Play(PlayerSoundWeapons weapons, string operation)
    {
        switch (operation)
        {
            case nameof(PlayerSoundWeapons.PlayDefaultShoot): weapons.PlayDefaultShoot(); break;
            case nameof(PlayerSoundWeapons.PlayMissleShoot): weapons.PlayMissleShoot(); break;
            case nameof(PlayerSoundWeapons.PlayLightningShoot): weapons.PlayLightningShoot(); break;
            case nameof(PlayerSoundWeapons.PlayLaserShoot): weapons.PlayLaserShoot(); break;
            case nameof(PlayerSoundWeapons.PlayPulseShoot): weapons.PlayPulseShoot(); break;
            case nameof(PlayerSoundWeapons.PlayEraser): weapons.PlayEraser(); break;
            case nameof(PlayerSoundWeapons.PlayCollapsar): weapons.PlayCollapsar(); break;
            case nameof(PlayerSoundWeapons.PlayDestroyerShoot): weapons.PlayDestroyerShoot(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    /// <summary>
    /// Raises one static flag and leaves the others down, so a shot that checked another weapon's
    /// flag would stay silent and fail.
    /// </summary>
    private static void SetFlag(string flag)
    {
        switch (flag)
        {
            case nameof(Class_Controller.lightningMouseButtonDown): Class_Controller.lightningMouseButtonDown = true; break;
            case nameof(Class_Controller.laserMouseButtonDown): Class_Controller.laserMouseButtonDown = true; break;
            case nameof(Class_Controller.pulseMouseButtonDown): Class_Controller.pulseMouseButtonDown = true; break;
            case nameof(Class_Controller.eraserMouseButtonDown): Class_Controller.eraserMouseButtonDown = true; break;
            case nameof(Class_Controller.collapsarMouseButtonDown): Class_Controller.collapsarMouseButtonDown = true; break;
            case nameof(Class_Controller.destroyerMouseButtonDown): Class_Controller.destroyerMouseButtonDown = true; break;
            default: throw new ArgumentOutOfRangeException(nameof(flag), flag, null);
        }
    }
}
