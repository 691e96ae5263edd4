/*
 * Tests the objects that special skills bring into the scene: their timing, their visible effects
 * and their return to the pool or destruction. The first tests instantiate a template directly;
 * the timed ones sample it every frame through Watch and then query the samples. The later ones go
 * through the player's path of stocking a skill, reaching play, selecting it and tapping. Time
 * limits are given as narrow windows, because a change can only be seen on a frame boundary.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player;
using Shardfall.Game.Skills;
using Shardfall.Game.Skills.Attackers;
using Shardfall.Game.Tests.Player;

namespace Shardfall.Game.Tests.Skills;

public sealed class AttackerSkillTests
{
    /// <summary>Brings out a template's object now and steps the game, noting each frame's time since then and what <paramref name="probe"/> saw.</summary>
    private static List<(float At, T Seen)> Watch<T>(PlayerFixture game, GameObject subject, float seconds, Func<T> probe)
    {
        var start = Time.Elapsed;
        var seen = new List<(float, T)>();
        while (Time.Elapsed - start < seconds)
        {
            game.Frames(1);
            seen.Add((Time.Elapsed - start, probe()));
        }
        return seen;
    }

    private static GameObject BringOut(PlayerFixture game, string template) => game.Runtime.Templates.Get(template).Instantiate();

    /// <summary>
    /// The dragon may burn only between 3 and 13 seconds, and the object must be off soon after
    /// 17.6.
    /// </summary>
    [Fact]
    public void TheDragonBreathesInBurstsOnlyWithinItsAttackAndSwitchesItselfOffAt17_6Seconds()
    {
        using var game = new PlayerFixture();
        var dragon = BringOut(game, DragonTemplate.Name);
        var skill = dragon.GetComponent<DragonSkill>()!;
        var seen = Watch(game, dragon, 18f, () => (Burning: skill.atkCollider!.Enabled, Active: dragon.ActiveSelf));

        var burning = seen.Where(s => s.Seen.Burning).Select(s => s.At).ToList();
        // The first breath may come as late as BreathStarts plus 0.4 seconds into the attack, so
        // the upper bound follows DragonMotion if that constant changes.
        Assert.InRange(burning.First(), 3f, 3f + DragonMotion.BreathStarts + 0.4f);
        Assert.True(burning.Last() <= 13f + 1f / 60f, $"still burning at {burning.Last()}");
        // Pairs each sample with the next and counts the changes from not burning to burning,
        // which gives the number of separate bursts however many frames each one lasts.
        var bursts = seen.Zip(seen.Skip(1)).Count(p => !p.First.Seen.Burning && p.Second.Seen.Burning);
        Assert.InRange(bursts, 3, 4);
        // The last sample before 17.55 must be active and the first after 17.62 inactive, which
        // pins the switch-off between the two without naming a frame.
        Assert.True(seen.Last(s => s.At < 17.55f).Seen.Active);
        Assert.False(seen.First(s => s.At > 17.62f).Seen.Active);
    }

    /// <summary>
    /// Spray and damage volume are sampled separately because they switch in different steps; the
    /// volume is therefore allowed until 8.55 while the spray must end by 8.51.
    /// </summary>
    [Fact]
    public void TheSquidSpraysFromThreeAndAHalfToEightAndAHalfSecondsWithItsVolumeOnOnlyMeanwhile()
    {
        using var game = new PlayerFixture();
        var squid = BringOut(game, SquidTemplate.Name);
        var spray = squid.GetComponent<SquidSkill>()!.fx!;
        var volume = spray.GetComponent<ParticleStrike>()!.volume!;
        var seen = Watch(game, squid, 18.7f, () => (Spraying: spray.IsEmitting, Volume: volume.Enabled && volume.GameObject.ActiveInHierarchy, Active: squid.ActiveSelf));

        var spraying = seen.Where(s => s.Seen.Spraying).Select(s => s.At).ToList();
        Assert.InRange(spraying.First(), 3.49f, 3.52f);
        Assert.InRange(spraying.Last(), 8.48f, 8.51f);
        // The volume follows the spray at the next physics step.
        Assert.All(seen.Where(s => s.Seen.Volume), s => Assert.InRange(s.At, 3.49f, 8.55f));
        // Needed because the check above also passes on an empty selection, so a volume that never
        // came on would go unnoticed.
        Assert.Contains(seen, s => s.Seen.Volume);
        Assert.True(seen.Last(s => s.At < 18.45f).Seen.Active);
        Assert.False(seen.First(s => s.At > 18.52f).Seen.Active);
    }

    /// <summary>
    /// Covers a full use and then a second one, since the object is reused and a faded colour left
    /// over from the first use would make the sticks invisible.
    /// </summary>
    [Fact]
    public void TheSticksAppearAfterATenthStandFadeOutBy4_6SecondsAndAreOpaqueAgainOnTheNextUse()
    {
        using var game = new PlayerFixture();
        var sticks = BringOut(game, SticksTemplate.Name);
        var skill = sticks.GetComponent<SticksSkill>()!;
        Assert.Equal(SticksTemplate.StickCount, skill.meshRenderers.Count);
        // Takes the highest alpha of all renderers, so a result of zero at the end proves that
        // every stick has faded, not just one.
        float Alpha() => skill.meshRenderers.Max(r => r.Material!.Color.A);
        bool Up() => skill.sticks.TrueForAll(s => s.GameObject.ActiveSelf);
        var seen = Watch(game, sticks, 4.7f, () => (Up: Up(), Alpha: Alpha()));

        Assert.All(seen.Where(s => s.At < 0.09f), s => Assert.False(s.Seen.Up));
        Assert.All(seen.Where(s => s.At > 0.12f), s => Assert.True(s.Seen.Up));
        Assert.All(seen.Where(s => s.At < 4.1f), s => Assert.Equal(1f, s.Seen.Alpha));
        Assert.Equal(0f, seen.First(s => s.At > 4.61f).Seen.Alpha, 3);

        // Switching the parent off must also put each stick away; otherwise they would already be
        // standing when the next use begins.
        sticks.SetActive(false);
        Assert.False(skill.sticks.Exists(s => s.GameObject.ActiveSelf));
        sticks.SetActive(true);
        // Opacity has to be back at the moment of activation, before the sticks appear a tenth of
        // a second later.
        Assert.Equal(1f, Alpha());
        game.Seconds(0.2);
        Assert.True(Up());
        Assert.Equal(1f, Alpha());
    }

    /// <summary>
    /// Follows a nova through flight, impact, burst, return to the pool and a second activation.
    /// </summary>
    [Fact]
    public void ANovaStopsOnTheCubeItStrikesBurstsAndIsBackInThePoolASecondLaterReadyToFlyAgain()
    {
        using var game = new PlayerFixture();
        // The cube is placed 80 units along the straight line from the nova's start to the
        // planet's centre, so the nova meets it without any steering.
        var line = Vector3.Normalize(Shardfall.Game.Level.LevelLayout.PlanetCenter - NovaTemplate.NovaStart);
        var cube = new GameObject("Cube") { Layer = PhysicsLayers.ChunkSmall };
        cube.Transform.Position = NovaTemplate.NovaStart + line * 80f;
        cube.Transform.LocalScale = new Vector3(6f);
        cube.AddComponent<BoxCollider>();
        cube.AddComponent<ChunkCube>();

        var nova = BringOut(game, NovaTemplate.Name);
        var skill = nova.GetComponent<NovaSkill>()!;
        // The body turning kinematic is the sign of a strike. The limit of 120 makes a miss fail
        // with a message instead of running on.
        Assert.True(game.Host.RunUntil(() => skill.rigid!.IsKinematic, 120), "The nova never struck.");
        var stoppedAt = nova.Transform.Position;
        Assert.True(Vector3.Distance(stoppedAt, cube.Transform.Position) < 12f, $"stopped at {stoppedAt}");
        Assert.True(skill.boomFx!.ActiveSelf);
        Assert.False(skill.collider!.Enabled);
        game.Seconds(0.5);
        // Half a second later the position must be exactly the same, so the burst plays where the
        // nova hit.
        Assert.Equal(stoppedAt, nova.Transform.Position);
        Assert.True(nova.ActiveSelf);
        // Together with the half second above this makes 1.05 seconds, just past the one second
        // after which the nova goes back to the pool.
        game.Seconds(0.55);
        Assert.False(nova.ActiveSelf);
        Assert.Same(WeaponsPool.stThisTransform, nova.Transform.Parent);

        // Reactivation must undo all three changes made by the strike: collider off, body
        // kinematic, burst showing.
        nova.SetActive(true);
        Assert.True(skill.collider.Enabled);
        Assert.False(skill.rigid!.IsKinematic);
        Assert.False(skill.boomFx.ActiveSelf);
    }

    /// <summary>
    /// The entry is the index into the pool's weapon lists, and the last column is how long the
    /// object stays out.
    /// </summary>
    [Theory]
    [InlineData(7, Controller.Skill7Entry, 5f)]
    [InlineData(11, Controller.Skill11Entry, 25f)]
    [InlineData(12, Controller.Skill12Entry, 25f)]
    public void APooledSpecialSkillPutsItsObjectOutAtItsSpotAndTakesItBackAfterItsTime(int id, int entry, float seconds)
    {
        using var game = new PlayerFixture();
        game.Data.AddSkill(id, 1);
        game.ReachPlay();
        game.Select(id);
        game.Tap();
        // Single also checks that one tap put exactly one object into this list.
        var item = WeaponsPool.stWeapons[entry].Single();
        Assert.True(item.ActiveSelf);
        // Skill 11 has a spot of its own, while 7 and 12 share one.
        Assert.Equal(id == 11 ? Controller.Skill11Position : Controller.Skill7Position, item.Transform.Position);
        Assert.Equal(0, game.Data.GetSkill(id));
        game.Seconds(seconds + 0.1);
        Assert.False(item.ActiveSelf);
        Assert.Same(WeaponsPool.stThisTransform, item.Transform.Parent);
        // Asking the pool again must hand back the same object, which shows that it is reused and
        // not replaced.
        Assert.Same(item, WeaponsPool.GiveWeapons(entry));
    }

    /// <summary>
    /// Unlike the pooled skills, these are instantiated per use and found by name. The pool's two
    /// template fields are filled by hand before play begins.
    /// </summary>
    [Theory]
    [InlineData(9, "Nova")]
    [InlineData(10, "Great Nova")]
    public void ACreatedSpecialSkillObjectIsMadeForItsUseAndDestroyedAfterFifteenSeconds(int id, string name)
    {
        using var game = new PlayerFixture();
        WeaponsPool.Instance!.skill_10 = SkillTemplates.Skill10(game.Runtime.Templates);
        WeaponsPool.Instance.skill_13 = SkillTemplates.Skill13(game.Runtime.Templates);
        game.Data.AddSkill(id, 1);
        game.ReachPlay();
        game.Select(id);
        game.Tap();
        var made = GameObject.Find(name);
        Assert.True(made != null && made!.ActiveSelf);
        game.Seconds(14.8);
        Assert.False(made == null);
        game.Seconds(0.4);
        // The variable is never reassigned, so this relies on the engine's equality operator
        // treating a destroyed object as null; a plain reference check would still see the
        // instance.
        Assert.True(made == null);
    }
}
