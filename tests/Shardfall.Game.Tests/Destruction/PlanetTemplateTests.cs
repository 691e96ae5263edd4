/*
 * Instantiates the template of each catalogue shape and checks the structure that the destruction
 * code relies on: chunk cubes as direct children, their layers and colliders, and a wired-up
 * measure.
 */
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Destruction;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class PlanetTemplateTests
{
    [Fact]
    public void EveryCatalogueShapeIsAPlanetWhoseDirectChildrenAreChunkCubesOfAllThreeSizes()
    {
        using var level = new LevelFixture();
        var shapes = LevelFixture.ShippedContent.Maps.SelectMany(map => map.planetDatas).Select(p => p.planetShape).Distinct().ToList();
        // Both sides are sorted, so this compares sets: a shape used by a map but absent from the
        // catalogue fails, and so does the reverse.
        Assert.Equal(PlanetShapes.All.Order(), shapes.Order());

        foreach (var shape in PlanetShapes.All)
        {
            var root = level.Runtime.Templates.Get(shape).Instantiate();
            var planet = root.GetComponent<PlanetOb>()!;
            var cubes = Enumerable.Range(0, root.Transform.ChildCount)
                .Select(i => root.Transform.GetChild(i).GameObject.GetComponent<ChunkCube>())
                .Where(cube => cube != null).ToList();

            // Exactly one direct child is not a chunk cube.
            Assert.Equal(root.Transform.ChildCount - 1, cubes.Count);
            Assert.InRange(cubes.Count, 400, 3000);
            Assert.All(cubes, cube => Assert.True(cube!.outPool && cube.GetComponent<BoxCollider>() != null));
            // The sizes are told apart by layer, and the expected list has to be in ascending
            // layer order to match the sorted one.
            Assert.Equal(
                [PhysicsLayers.ChunkLarge, PhysicsLayers.ChunkMedium, PhysicsLayers.ChunkSmall],
                cubes.Select(cube => cube!.GameObject.Layer).Distinct().Order());
            // The UV baked into each cube's mesh must equal the offset the cube itself holds.
            Assert.Equal(cubes.Count, cubes.Count(cube => cube!.GetComponent<MeshFilter>()!.SharedMesh!.UniformUv == cube.uvOffset));
            Assert.Same(planet.explosionCount, root.GetComponent<ExplosionCount>());
            Assert.NotNull(planet.explosionCount!.insidePlanet);
            Assert.False(planet.explosionCount.coll!.ActiveSelf);
        }
    }
}
