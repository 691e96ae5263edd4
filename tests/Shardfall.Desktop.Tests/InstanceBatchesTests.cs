using Shardfall.Desktop.Rendering;
using Shardfall.Engine.Rendering;

namespace Shardfall.Desktop.Tests;

/// <summary>How the mesh pass keeps its instanced groups from frame to frame.</summary>
public sealed class InstanceBatchesTests
{
    private static readonly Mesh Geometry = new("shard");

    private static InstanceBatchKey Key(string material, Mesh? geometry = null) =>
        new(geometry ?? Geometry, new Material(ShaderKind.LitPalette, material), InstanceUv: true);

    /// <summary>Runs collects in which only <paramref name="kept"/> is asked for, long enough for the rest to be retired.</summary>
    private static void OutlastRetirement(InstanceBatches batches, InstanceBatchKey kept)
    {
        for (var i = 0; i < 2 * InstanceBatches.RetireAfterCollects; i++)
        {
            batches.BeginCollect();
            batches.For(kept);
        }
    }

    [Fact]
    public void AGroupOutOfUseIsPutAsideAndItsArraysServeTheNextNewPair()
    {
        var batches = new InstanceBatches();
        var kept = Key("kept");
        batches.BeginCollect();
        var old = batches.For(Key("dropped"));
        for (var i = 0; i < 300; i++) old.Add(Matrix4x4.Identity, i);
        var steady = batches.For(kept);

        OutlastRetirement(batches, kept);

        Assert.Same(steady, batches.For(kept));
        // Two groups came from the spares made up front, and the dropped one went back.
        Assert.Equal((1, InstanceBatches.FirstSpares - 1), (batches.Count, batches.SpareCount));
        Assert.Null(old.Key.Material);
        Assert.Null(old.First.Renderer);
        var reused = batches.For(Key("new"));
        Assert.Same(old, reused);
        Assert.Equal(("new", 0), (reused.Key.Material.Name, reused.Count));
        Assert.True(reused.Matrices.Length >= 300 && reused.Distances.Length == reused.Matrices.Length);
    }

    [Fact]
    public void NewPairsInPlayAreServedWithoutAllocating()
    {
        var batches = new InstanceBatches();
        var keys = Enumerable.Range(0, InstanceBatches.FirstSpares).Select(i => Key("debris " + i)).ToArray();
        batches.BeginCollect();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var key in keys) batches.For(key).Add(Matrix4x4.Identity, 1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((InstanceBatches.FirstSpares, 0), (batches.Count, batches.SpareCount));
    }

    [Fact]
    public void AGameMakingANewMaterialEveryFrameHoldsABoundedNumberOfGroups()
    {
        var batches = new InstanceBatches();
        var made = new HashSet<InstanceBatch>(ReferenceEqualityComparer.Instance);

        for (var frame = 0; frame < 20 * InstanceBatches.RetireAfterCollects; frame++)
        {
            batches.BeginCollect();
            made.Add(batches.For(Key("frame " + frame)));
        }

        // Only the groups of the last retirement period and one check's worth are ever alive.
        var bound = 2 * InstanceBatches.RetireAfterCollects;
        Assert.InRange(batches.Count, 1, bound);
        Assert.InRange(made.Count, 1, bound);
    }

    // The box draw sends whole texture rows of instances, so a box group's arrays must hold them,
    // however few cubes it has and whatever group its arrays served before.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(600)]
    public void ABoxGroupHoldsWholeTextureRows(int spareInstances)
    {
        var batches = new InstanceBatches();
        var kept = Key("kept");
        batches.BeginCollect();
        var small = batches.For(Key("small"));
        for (var i = 0; i < spareInstances; i++) small.Add(Matrix4x4.Identity, i);
        OutlastRetirement(batches, kept);

        var boxes = batches.For(Key("palette", MeshFactory.Cube()));
        for (var i = 0; i < 3; i++) boxes.Add(Matrix4x4.Identity, i);

        Assert.Same(small, boxes);
        Assert.True(boxes.Boxes);
        Assert.Equal(0, boxes.Matrices.Length % InstancedBoxes.PerRow);
        Assert.True(boxes.Matrices.Length > 0 && boxes.Distances.Length == boxes.Matrices.Length);
        Assert.False(batches.For(Key("plain")).Boxes);
    }
}
