/*
 * Fires weapons inside a running game and checks where their shots, impacts and lights end up. A
 * PlayerFixture hosts the game, and in the tests that fire, ReachPlay has to come before the first
 * Tap because presses do nothing until play begins. Targets are built by hand, either as a Wall
 * slab or as loose cubes, at distances measured from Controller.FiringZ. Results are read from the
 * static WeaponsPool, where an active object counts as out, and from the ship's own fields.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Tests.Player;

public sealed class ProjectileTests
{
    /// <summary>
    /// The rows differ only in the layer of the struck wall. Chunk and extra-target layers must
    /// send the bullet back to the pool within 0.4 seconds; on the enemy ship and asteroid cube
    /// layers it must still be out at that moment.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.ChunkSmall, false)]
    [InlineData(PhysicsLayers.ChunkLarge, false)]
    [InlineData(PhysicsLayers.ExtraTarget, false)]
    [InlineData(PhysicsLayers.EnemyShip, true)]
    [InlineData(PhysicsLayers.AsteroidCube, true)]
    public void AGunBulletStrikingThePlanetGoesBackToThePoolAndAnythingElseLeavesItFlying(int layer, bool stillOut)
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        Wall(layer, Controller.FiringZ + 60f);
        game.Tap();
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultBulletEntry));
        game.Seconds(0.4);
        Assert.Equal(stillOut ? 1 : 0, PlayerFixture.Out(Controller.DefaultBulletEntry));
    }

    [Fact]
    public void AGunShotAtAWallAimsAtTheHitAndPutsAnImpactThere()
    {
        using var game = new PlayerFixture();
        game.ReachPlay();
        // The slab is 4 deep, so a centre at 114 puts the near face at 112, the depth expected of
        // the impact below.
        Wall(PhysicsLayers.ChunkMedium, Controller.FiringZ + 114f);
        game.Tap();
        Assert.Equal(1, PlayerFixture.Out(Controller.DefaultImpactEntry));
        var impact = WeaponsPool.stWeapons[Controller.DefaultImpactEntry].First(o => o.ActiveSelf);
        // The wall's face is 100 units ahead of the aim; the impact faces back out of it, and the sweep's
        // sphere (radius 2.5) stopped short by its radius.
        Assert.Equal(Controller.FiringZ + 112f, impact.Transform.Position.Z, 0.5f);
        Assert.True(impact.Transform.Forward.Z < -0.99f);
        // The recorded distance is how far the sphere's centre travelled: 100 units to the face
        // less the radius of 2.5 gives 97.5.
        Assert.Equal(97.5f, game.Ship.weaponsRaycastHit.Distance, 0.5f);
    }

    [Fact]
    public void ABeamThatHitsAimsEveryBoltAtTheOpeningPointAndDrawsItsLineThere()
    {
        using var game = new PlayerFixture();
        game.Data.AddSkill(4, 2);
        game.ReachPlay();
        Wall(PhysicsLayers.ChunkSmall, Controller.FiringZ + 212f);
        game.Select(4);
        game.Tap();
        Assert.True(game.Ship.destroyerTrigger1);
        game.Frames(1);
        // Point 1 is the far end of the beam's line, and it must equal the stored hit point
        // exactly, without a tolerance.
        Assert.Equal(game.Ship.hitPointVector3, game.Ship.destroyerLineRenderer!.GetPosition(1));
        game.Seconds(0.32);
        Assert.Equal(1, PlayerFixture.Out(Controller.DestroyerImpactEntry));
        Assert.Equal(1, PlayerFixture.Out(Controller.DestroyerBoltEntry));
        // By now about 1.6 seconds have passed since the tap, by which time both the trigger and
        // the line must be off.
        game.Seconds(1.3);
        Assert.False(game.Ship.destroyerTrigger0);
        Assert.False(game.Ship.destroyerLineRenderer.Enabled);
    }

    [Fact]
    public void TheLaserFlareSitsTwoUnitsShortOfTheLinesEnd()
    {
        using var game = new PlayerFixture();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 10f)]);
        var flare = new GameObject("Flare");
        line.GameObject.AddComponent<LaserImpact>().lazerImpact = flare;
        game.Frames(2);
        // The line runs from 0 to 10 along Z, so stepping back 2 units from its end gives 8.
        Assert.Equal(new Vector3(0f, 0f, 8f), flare.Transform.Position);
    }

    // The hole strikes one cube, with a sheet of 12 behind it, or a block of 294 small ones: more
    // than any fixed buffer of 256 holds.
    [Theory]
    [InlineData(4, 3, 1, 3f, 2f)]
    [InlineData(7, 7, 6, 1.1f, 0.9f)]
    public void ABlackHoleSwallowsTheCubesAroundWhatItStrikesThenCollapsesBackIntoThePool(int columns, int rows, int layers, float spacing, float size)
    {
        using var game = new PlayerFixture();
        game.Data.AddSkill(2, 1);
        game.ReachPlay();
        var cubes = new List<GameObject>();
        var centre = new Vector3(0f, 0f, Controller.FiringZ + 90f);
        // Index -1 is the cube to be struck, placed at the centre. The remaining indices fill the
        // block behind it, so the list holds 13 or 295 cubes.
        for (var i = -1; i < columns * rows * layers; i++)
        {
            var cube = new GameObject("Cube") { Layer = PhysicsLayers.ChunkSmall };
            // Splits the running index into column, row and layer. With 7 columns and 7 rows,
            // index 100 gives x = 2, y = 14 % 7 = 0 and z = 100 / 49 = 2.
            var (x, y, z) = (i % columns, i / columns % rows, i / (columns * rows));
            cube.Transform.Position = i < 0
                ? centre
                : centre + new Vector3((x - (columns - 1) * 0.5f) * spacing, (y - (rows - 1) * 0.5f) * spacing, size + spacing + z * spacing);
            cube.Transform.LocalScale = new Vector3(size);
            cube.AddComponent<BoxCollider>();
            cube.AddComponent<ChunkCube>();
            cubes.Add(cube);
        }
        // Stands 40 units to the side, while the block reaches at most 4.5 from the centre, so it
        // shows that the swallowing has a limit.
        var outsider = new GameObject("Far Cube") { Layer = PhysicsLayers.ChunkSmall };
        outsider.Transform.Position = centre + new Vector3(40f, 0f, 0f);
        outsider.AddComponent<BoxCollider>();
        outsider.AddComponent<ChunkCube>();

        game.Select(2);
        game.Tap();
        // Disabled colliders mark the moment of capture. Waiting for that state, with a limit of
        // 120, frees the test from knowing the hole's flight time.
        Assert.True(game.Host.RunUntil(() => cubes.TrueForAll(c => !c.GetComponent<BoxCollider>()!.Enabled), 120), "The hole never struck.");
        var hole = WeaponsPool.stWeapons[Controller.BlackHoleEntry].First(o => o.ActiveSelf);
        Assert.True(hole.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(cubes.Count, hole.GetComponent<Blackhole>()!.collisionID.Count);

        game.Seconds(2.6);
        // The list still holds its references, so this must go through the engine's own ==
        // operator, which reports a destroyed object as null. Assert.Null would compare the bare
        // reference and fail.
        Assert.All(cubes, c => Assert.True(c == null));
        Assert.False(outsider == null);
        game.Seconds(0.5);
        Assert.False(hole.ActiveSelf);
    }

    [Fact]
    public void WithDynamicLightingOffNoWeaponLightIsOn()
    {
        using var game = new PlayerFixture();
        game.Data.AddSkill(5, 1);
        game.ReachPlay();
        game.Tap();
        game.Select(5);
        game.Tap();
        game.Frames(2);
        Assert.False(Class_Interface.dynamicLighting);
        // Lights of other types may exist; only point lights are ruled out, after both the gun and
        // skill 5 have been fired.
        Assert.All(GameObject.FindObjectsOfType<Light>(), light => Assert.NotEqual(LightType.Point, light.Type));
    }

    /// <summary>A wide slab across the line of fire, its near face 2 units before <paramref name="z"/>.</summary>
    private static GameObject Wall(int layer, float z)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 0f, z);
        wall.Transform.LocalScale = new Vector3(80f, 80f, 4f);
        wall.AddComponent<BoxCollider>();
        return wall;
    }
}
