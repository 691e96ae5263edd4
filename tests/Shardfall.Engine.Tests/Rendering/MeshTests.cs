/*
 * Checks the shape factory's winding, normals and bounds, and the rules by which cloned meshes
 * share geometry. Build pairs each named shape with a function that gives the outward direction at
 * a point, and one theory runs every pair through the same triangle test. The other tests edit
 * clones or assign bad indices and watch the instancing source, the uniform UV or the exception.
 */
using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Tests;

public sealed class MeshTests
{
    public static TheoryData<string> Shapes => ["cube", "uv sphere", "ico sphere", "cylinder", "cone", "capsule", "torus", "plane", "quad"];

    /// <summary>
    /// The outward direction is measured from the nearest point of the shape's core: the axis
    /// segment from -0.5 to 0.5 for the capsule, the unit circle in the XZ plane for the torus. The
    /// cylinder's caps, told apart by |y| above 0.999, point along Y and its side points away from
    /// the axis.
    /// </summary>
    private static (Mesh Mesh, Func<Vector3, Vector3> Outward) Build(string shape) => shape switch
    {
        "cube" => (MeshFactory.Cube(2f), p => p),
        "uv sphere" => (MeshFactory.UvSphere(), p => p),
        "ico sphere" => (MeshFactory.IcoSphere(1f, 2), p => p),
        "cylinder" => (MeshFactory.Cylinder(), p => MathF.Abs(p.Y) > 0.999f ? new Vector3(0f, p.Y, 0f) : p with { Y = 0f }),
        "cone" => (MeshFactory.Cone(), p => p - new Vector3(0f, 0.3f, 0f)),
        "capsule" => (MeshFactory.Capsule(), p => p with { Y = p.Y - Math.Clamp(p.Y, -0.5f, 0.5f) }),
        "torus" => (MeshFactory.Torus(), p => p - Vector3.Normalize(p with { Y = 0f })),
        "plane" => (MeshFactory.Plane(), _ => Vector3.UnitY),
        _ => (MeshFactory.Quad(), _ => -Vector3.UnitZ),
    };

    /// <summary>Every triangle winds clockwise seen from outside: its face normal points away from the shape's inside.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFaceOutwardWithUnitNormals(string shape)
    {
        var (mesh, outward) = Build(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.True(t.Length >= 6);
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var center = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, outward(center)) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
        Assert.All(n, normal => Assert.Equal(1f, normal.Length(), 3));
        Assert.Equal(v.Length, mesh.Uv.Length);
        // The small margin absorbs rounding for vertices that lie exactly on the bounds.
        foreach (var p in v) Assert.True(mesh.Bounds.Expand(1e-4f).Contains(p));
    }

    [Fact]
    public void ARecolouredCopySharesItsOriginalsGeometryUntilTheGeometryChanges()
    {
        var cube = MeshFactory.Cube();
        var copy = cube.Clone();
        copy.SetUniformUv(new Vector2(0.3f, 0.5f));
        Assert.Equal(new Vector2(0.3f, 0.5f), copy.UniformUv);
        Assert.Same(cube, copy.InstancingSource);
        // A clone of a clone names the first cube as its source, not the copy in between.
        Assert.Same(cube, copy.Clone().InstancingSource);

        var uvs = copy.Uv;
        uvs[0] = Vector2.Zero;
        // Per-vertex UVs end the uniform value, even when only one of them differs.
        copy.Uv = uvs;
        Assert.Null(copy.UniformUv);

        var moved = copy.Vertices;
        moved[0] += Vector3.UnitX;
        copy.Vertices = moved;
        Assert.Null(copy.InstancingSource);

        var other = cube.Clone();
        // Changing the original also ends the sharing, since the clone's geometry no longer
        // matches it.
        cube.RecalculateNormals();
        Assert.Null(other.InstancingSource);
    }

    [Fact]
    public void BadTrianglesAreRefused()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Two indices don't make a whole triangle, and index 3 is past the last of three vertices.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        mesh.Triangles = [0, 2, 1];
        mesh.RecalculateNormals();
        // The order 0, 2, 1 gives Y cross X, which is -Z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
    }
}
