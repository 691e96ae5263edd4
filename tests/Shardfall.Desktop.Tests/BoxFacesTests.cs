/*
 * Builds face lists for small sets of cubes and checks the counts, indices and windows that come
 * out. Each test makes instance matrices with Cube, passes them to BoxFaces.Build with the half
 * size and an eye position, and reads the result from the same object. An eye beyond a cube's
 * corner sees three of its faces, and each listed face takes six indices; the expected numbers
 * follow from that.
 */
using Shardfall.Desktop.Rendering;

namespace Shardfall.Desktop.Tests;

/// <summary>Which faces of instanced palette cubes are listed for drawing, and how their triangles are numbered.</summary>
public sealed class BoxFacesTests
{
    /// <summary>
    /// Cubes reach 0.5 each way from their centre, so two centres exactly 1 apart along an axis
    /// touch.
    /// </summary>
    private static readonly Vector3 Half = new(0.5f);

    /// <summary>
    /// From (9, 7, 5) each cube shows three faces, six in all; touching along x hides the first
    /// cube's +x face, leaving 5. From (0.5, 9, 9) the eye lies in the plane of the joint and sees
    /// neither x face, so only +y and +z of each cube remain: 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int> Pairs => new()
    {
        // Two unit cubes side by side along x: the face each turns to the other is hidden when the eye would see it.
        { "touching, eye past the second", new Vector3(1f, 0f, 0f), new Vector3(9f, 7f, 5f), 5 },
        { "touching, eye past the first", new Vector3(1f, 0f, 0f), new Vector3(-9f, 7f, 5f), 5 },
        { "touching, eye above the joint", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 9f, 9f), 4 },
        { "a gap between them", new Vector3(1.3f, 0f, 0f), new Vector3(9f, 7f, 5f), 6 },
        { "off the grid sideways", new Vector3(1f, 0.4f, 0f), new Vector3(9f, 7f, 5f), 6 },
        { "diagonal neighbours", new Vector3(1f, 1f, 0f), new Vector3(9f, 7f, 5f), 6 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void AFacePressedAgainstANeighbourIsLeftOut(string layout, Vector3 second, Vector3 eye, int faces)
    {
        // Cubes and eye go through the same scale, rotation and shift, so the counts must stay
        // those of the plain layout. It keeps the neighbour test from relying on world axes or
        // unit size.
        var turn = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f) * Matrix4x4.CreateTranslation(3f, -2f, 7f);
        var cubes = new[] { Cube(Vector3.Zero, turn), Cube(second, turn) };
        var listed = new BoxFaces();

        listed.Build(cubes, cubes.Length, Half, Vector3.Transform(eye, turn));

        Assert.True(faces == listed.Faces, $"{layout}: {listed.Faces} faces, expected {faces}");
        Assert.Equal(faces * 6, listed.Indices.Length);
    }

    [Fact]
    public void CubesTurnedOrSizedDifferentlyKeepAllTheirFaces()
    {
        var turned = Matrix4x4.CreateRotationY(0.25f) * Matrix4x4.CreateTranslation(1f, 0f, 0f);
        // Scaled by 1.5 the cube reaches 0.75 from its centre at y = 1.25, so its underside lies
        // at 0.5, right on the first cube's top. That top is still listed, giving three faces for
        // each of the three cubes.
        var larger = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(0f, 1.25f, 0f);
        var cubes = new[] { Cube(Vector3.Zero, Matrix4x4.Identity), Cube(Vector3.Zero, turned), Cube(Vector3.Zero, larger) };
        var listed = new BoxFaces();

        listed.Build(cubes, cubes.Length, Half, new Vector3(9f, 7f, 5f));

        Assert.Equal(9, listed.Faces);
    }

    [Fact]
    public void OnlyTheOuterFacesOfASolidBlockAreListed()
    {
        // The 27 cubes turn 81 faces to the eye, of which 54 are pressed against a neighbour.
        var cubes = new List<Matrix4x4>();
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
        for (var z = 0; z < 3; z++)
            cubes.Add(Cube(new Vector3(x, y, z), Matrix4x4.Identity));
        var listed = new BoxFaces();

        listed.Build(cubes.ToArray(), cubes.Count, Half, new Vector3(20f, 30f, 40f));

        // Three sides of the block face the eye, nine cube faces each.
        Assert.Equal(27, listed.Faces);
    }

    [Fact]
    public void EveryTriangleEndsOnTheCornerOnlyItsFaceHas()
    {
        var cubes = new[] { Cube(Vector3.Zero, Matrix4x4.Identity), Cube(new Vector3(5f, 0f, 0f), Matrix4x4.Identity) };
        var listed = new BoxFaces();

        listed.Build(cubes, cubes.Length, Half, new Vector3(20f, 30f, 40f));

        var indices = listed.Indices.ToArray();
        Assert.Equal(36, indices.Length);
        for (var face = 0; face < 6; face++)
        {
            // An index holds cube number times CornersPerBox plus corner, so the remainder is the
            // corner and the quotient the cube. Positions 2 and 5 are the last corners of a face's
            // two triangles and must be the same one.
            var own = indices[face * 6 + 2] % BoxFaces.CornersPerBox;
            Assert.Contains(own, new[] { 2, 4, 6 });
            Assert.Equal(indices[face * 6 + 2], indices[face * 6 + 5]);
            Assert.Equal(face / 3, indices[face * 6] / BoxFaces.CornersPerBox);
        }
    }

    [Fact]
    public void LongGroupsAreSplitIntoWindowsThatSixteenBitIndicesReach()
    {
        var count = BoxFaces.BoxesPerWindow + 10;
        var cubes = new Matrix4x4[count];
        // A step of 3 leaves gaps, so no face is hidden and each cube lists three faces, or 18
        // indices.
        for (var i = 0; i < count; i++) cubes[i] = Cube(new Vector3(i * 3f, 0f, 0f), Matrix4x4.Identity);
        var listed = new BoxFaces();

        listed.Build(cubes, count, Half, new Vector3(-5f, 50f, 60f));

        Assert.Equal(2, listed.Windows);
        // A window is a start and a length within the index list: the second begins where the
        // first ends and covers the ten cubes left over.
        Assert.Equal((0, BoxFaces.BoxesPerWindow * 18), listed.Window(0));
        Assert.Equal((BoxFaces.BoxesPerWindow * 18, 10 * 18), listed.Window(1));
        var indices = listed.Indices.ToArray();
        Assert.True(indices.Max() < BoxFaces.BoxesPerWindow * BoxFaces.CornersPerBox);
        // The second window numbers its cubes from its own start.
        Assert.Equal(9, indices[^1] / BoxFaces.CornersPerBox);
    }

    /// <summary>A unit cube at grid cell <paramref name="cell"/> of <paramref name="frame"/>, in the box shader's layout.</summary>
    private static Matrix4x4 Cube(Vector3 cell, Matrix4x4 frame) =>
        GlSpace.InstanceRows(Matrix4x4.CreateTranslation(cell) * frame, new Vector2(0.5f, 0.5f));
}
