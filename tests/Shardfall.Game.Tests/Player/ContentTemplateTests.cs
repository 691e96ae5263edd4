/*
 * Instantiates the ship, weapon and effect templates and checks that the built objects carry what
 * gameplay relies on: meshes, tags, layers, components and material values. A PlayerFixture
 * registers most templates and builds the pools and the player's ship, so each test starts from a
 * running scene. Some tests inspect objects as built, while the black hole and the space jump need
 * frames to run before their values are right. AssertOutwardFacing supports the ship test by
 * comparing triangle winding with vertex normals.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Ships;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Destruction;
using Shardfall.Game.Player;
using Shardfall.Game.Player.Projectiles;

namespace Shardfall.Game.Tests.Player;

public sealed class ContentTemplateTests
{
    [Fact]
    public void EveryCatalogueShipHasAModelWithItsOwnShapeFlamesAndAFacingThatFitsTheRig()
    {
        using var game = new PlayerFixture();
        var catalogue = game.Data.shipDatas.Select(s => s.shipModel).ToArray();
        Assert.Equal(6, catalogue.Length);
        // Pairs hull vertex count with flame count; two ships sharing both numbers would collapse
        // into one entry and fail the count of six at the end.
        var silhouettes = new HashSet<(int, int)>();
        foreach (var name in catalogue)
        {
            var model = game.Runtime.Templates.Get(name).Instantiate();
            var spaceShip = model.GetComponent<SpaceShip>()!;
            Assert.NotEmpty(spaceShip.flames);
            Assert.All(spaceShip.flames, f => Assert.Equal(BlendMode.Additive, f.Blend));
            var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
            Assert.Equal(3, renderers.Length);
            // The model has three mesh renderers, and the hull is recognised by its mesh name
            // ending in "hull", so renaming that mesh breaks this lookup.
            var hull = renderers.Select(r => r.Mesh!).First(m => m.Name.EndsWith("hull", StringComparison.Ordinal));
            var bounds = hull.Bounds;
            // The nose must lie 5 to 8.5 units ahead of the origin and the tail 3 to 8 behind it,
            // which also catches a model built facing backwards with a longer tail.
            Assert.InRange(bounds.Max.Z, 5f, 8.5f);
            Assert.InRange(bounds.Min.Z, -8f, -3f);
            Assert.True(bounds.Max.X < 8f && bounds.Min.X > -8f, $"{name} is {bounds.Size} wide.");
            // At least one material needs an emission component above 1, beyond the ordinary 0 to
            // 1 colour range.
            Assert.True(renderers.Any(r => r.SharedMaterial!.GetColor(ShaderProperty.EmissionColor).MaxColorComponent > 1f), $"{name} has no glow.");
            silhouettes.Add((hull.VertexCount, spaceShip.flames.Count));
            AssertOutwardFacing(hull);
        }
        Assert.Equal(6, silhouettes.Count);
    }

    /// <summary>
    /// A null tag or a layer of -1 means that the value is not checked for that entry. Entries 3, 9
    /// and 10 share the tag "Bullet Default" and are told apart only by their layer.
    /// </summary>
    [Theory]
    [InlineData(0, null, -1)]
    [InlineData(2, null, -1)]
    [InlineData(3, "Bullet Default", PhysicsLayers.PlayerShot)]
    [InlineData(4, "Bullet Laser", PhysicsLayers.PlayerShot)]
    [InlineData(6, null, -1)]
    [InlineData(8, "Bullet Destroyer", PhysicsLayers.PlayerShot)]
    [InlineData(9, "Bullet Default", PhysicsLayers.EnemyBullet)]
    [InlineData(10, "Bullet Default", PhysicsLayers.FriendlyBullet)]
    [InlineData(11, "Bullet Eraser", PhysicsLayers.PlayerShot)]
    [InlineData(12, null, PhysicsLayers.PlayerShot)]
    public void EachPoolEntryCarriesItsTagLayerAndEffects(int entry, string? tag, int layer)
    {
        using var game = new PlayerFixture();
        var entries = WeaponTemplates.PoolEntries(game.Runtime.Templates);
        Assert.Equal(WeaponTemplates.EntryCount, entries.Count);
        // PoolEntries is called without a count here, so its default applies and not the smaller
        // PoolCount used for the fixture's own pools.
        Assert.Equal(WeaponTemplates.DefaultCount, entries[entry].numberWeapons);
        var shot = entries[entry].weapon!.Instantiate();
        if (tag is not null) Assert.Equal(tag, shot.Tag);
        if (layer >= 0) Assert.Equal(layer, shot.Layer);
        Assert.NotEmpty(shot.GetComponentsInChildren<Renderer>(true));
        // Entries without a Bullet component, or whose bullet flag is off, skip these checks; the
        // rest need a body to move, a trail and a timed end.
        if (shot.GetComponent<Bullet>() is { } bullet && bullet.bullet)
        {
            Assert.True(bullet.destroyOverTime);
            Assert.NotNull(shot.GetComponent<TrailRenderer>());
            Assert.NotNull(shot.GetComponent<Rigidbody>());
        }
    }

    [Fact]
    public void UnusedEntriesAreEmpty()
    {
        using var game = new PlayerFixture();
        var entries = WeaponTemplates.PoolEntries(game.Runtime.Templates);
        // The empty slots keep the other entries at their fixed indices. GiveWeapons is asked as
        // well, to show that the built pool answers null for them.
        foreach (var entry in new[] { 1, 5, 7 })
        {
            Assert.Null(entries[entry].weapon);
            Assert.Equal(0, entries[entry].numberWeapons);
            Assert.Null(WeaponsPool.GiveWeapons(entry));
        }
    }

    [Fact]
    public void TheShipsOwnEffectsCarryTheirNamesTagsAndLayers()
    {
        using var game = new PlayerFixture();
        Assert.Equal("Bullet Collapsar", game.Ship.collapsarObject!.Tag);
        Assert.Equal(PhysicsLayers.PlayerShot, game.Ship.collapsarObject.Layer);
        Assert.True(game.Ship.collapsarObject.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.Equal("Pulse Level 1", game.Ship.pulseObject!.Name);
        Assert.Equal(PhysicsLayers.PulseWave, game.Ship.pulseObject.Layer);
        // The pulse and the laser line must start switched off, or they would show before being
        // fired.
        Assert.False(game.Ship.pulseObject.ActiveSelf);
        Assert.False(game.Ship.laserLineRenderer!.Enabled);
        Assert.NotNull(game.Ship.laserLineRenderer.GetComponent<LaserImpact>()!.lazerImpact);
    }

    [Fact]
    public void TheSceneryBlackHoleShapesItselfFromTheSeedAndBuildsItsRing()
    {
        using var game = new PlayerFixture();
        // The seed is static and the fixture's reset does not touch it, so it is set before the
        // hole is created and put back to 0 at the end.
        Shardfall.Game.Core.Class_StarSystem.seed = 7;
        var hole = game.Runtime.Templates.Get(ScenicBlackHoleTemplate.Name).Instantiate(new Vector3(0f, 0f, 3000f), Quaternion.Identity)
            .GetComponent<Shardfall.Game.Player.Scenery.BlackHole>()!;
        game.Frames(200);
        // With seed 7, |cos 7| is about 0.754, giving a scale of (0.754 + 0.3) * 0.9 = 0.949 and a
        // hole size of about 0.798.
        var s = MathF.Abs(MathF.Cos(7f));
        Assert.Equal((s + 0.3f) * 0.9f, hole.Transform.LocalScale.X, 3);
        Assert.Equal(0.11f * MathF.Cos(12.5f * 7f) + 0.7f, hole.material!.GetFloat(ShaderProperty.HoleSize), 4);
        Assert.Equal(hole.RingAsteroids, hole.satellitesOrbit!.ChildCount);
        Assert.True(hole.RingAsteroids > 0);
        Assert.True(hole.QuasarAColider!.ActiveSelf);
        Shardfall.Game.Core.Class_StarSystem.seed = 0;
    }

    [Fact]
    public void TheSpaceJumpFlashShowsOnItsFirstFrameAndGoesAfterItsDelayOfRealTime()
    {
        using var game = new PlayerFixture();
        var jump = game.Runtime.Templates.Get(SpaceJumpTemplate.Name).Instantiate().GetComponent<SpaceJumpControl>()!;
        var material = jump.spaceJumpMat!;
        // Clearing the value by hand proves that the first frame is what switches the flash on.
        material.SetFloat(ShaderProperty.Active, 0f);
        game.Frames(1);
        Assert.Equal(1f, material.GetFloat(ShaderProperty.Active));
        // With game time stopped, only a delay counted in real time can still run out. The checks
        // fall 0.1 s before the end and 0.1 s after it.
        Engine.Timing.Time.TimeScale = 0f;
        game.Seconds(SpaceJumpTemplate.Seconds - 0.1);
        Assert.Equal(1f, material.GetFloat(ShaderProperty.Active));
        game.Seconds(0.2);
        Assert.Equal(0f, material.GetFloat(ShaderProperty.Active));
        Engine.Timing.Time.TimeScale = 1f;
    }

    /// <summary>Every triangle's winding agrees with its vertex normals, so it is lit on the side that is drawn.</summary>
    private static void AssertOutwardFacing(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        var agreeing = 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The cross product points to the side given by the winding order. A positive dot
            // product with the summed corner normals means both face the same way; a triangle with
            // no area gives zero and counts as a failure.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f) agreeing++;
        }
        Assert.Equal(triangles.Length / 3, agreeing);
    }
}
