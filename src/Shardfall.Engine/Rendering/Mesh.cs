namespace Shardfall.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, one texture-coordinate channel and optional
/// colours. Front faces wind clockwise seen from the front (left-handed space). Array getters
/// return copies; setters take copies, so a mesh never changes behind the renderer's back.
/// <para>
/// A copy made with <see cref="Clone"/> remembers the mesh it came from while only its texture
/// coordinates change; when those are all one value (a palette coordinate) the renderer draws
/// the copy as an instance of the original with that coordinate, so thousands of recoloured
/// copies still draw in a few calls.
/// </para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[]? colors;
    private int[] triangles = [];
    private Mesh? source;
    private int sourceGeometryVersion;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped whenever positions, normals, colours or triangles change.</summary>
    public int GeometryVersion { get; private set; }

    /// <summary>Bumped whenever any data, texture coordinates included, changes.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public int TriangleIndexCount => triangles.Length;

    public Bounds Bounds { get; set; }

    /// <summary>The single texture coordinate shared by every vertex, or null when they differ.</summary>
    public Vector2? UniformUv { get; private set; }

    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            vertices = (Vector3[])value.Clone();
            RecalculateBounds();
            GeometryChanged();
        }
    }

    /// <summary>Per-vertex normals; empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set
        {
            normals = (Vector3[])value.Clone();
            GeometryChanged();
        }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set
        {
            uv = (Vector2[])value.Clone();
            UniformUv = FindUniform(uv);
            Version++;
        }
    }

    /// <summary>Per-vertex colours, multiplied into the material; null when the mesh has none.</summary>
    public Color[]? Colors
    {
        get => (Color[]?)colors?.Clone();
        set
        {
            colors = (Color[]?)value?.Clone();
            GeometryChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("Triangles need three indices each.", nameof(value));
            foreach (var index in value)
                if ((uint)index >= (uint)vertices.Length)
                    throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices; set vertices first.", nameof(value));
            triangles = (int[])value.Clone();
            GeometryChanged();
        }
    }

    /// <summary>
    /// An untouched cube from <see cref="MeshFactory.Cube"/> (or a copy of one): the renderer may draw
    /// it as the three faces turned to the camera.
    /// </summary>
    internal bool IsBox { get; set; }

    /// <summary>Read-only views for the renderer and the engine, without copying.</summary>
    internal ReadOnlySpan<Vector3> VertexSpan => vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => normals;
    internal ReadOnlySpan<Vector2> UvSpan => uv;
    internal ReadOnlySpan<Color> ColorSpan => colors;
    internal ReadOnlySpan<int> TriangleSpan => triangles;
    internal bool HasColors => colors is not null;

    /// <summary>
    /// The mesh whose geometry this one still shares (it was cloned from it and only its texture
    /// coordinates changed since); null otherwise.
    /// </summary>
    internal Mesh? InstancingSource =>
        source is not null && source.GeometryVersion == sourceGeometryVersion ? source : null;

    /// <summary>Writes one texture coordinate to every vertex: the mesh then shows one palette texel.</summary>
    public void SetUniformUv(Vector2 coordinate)
    {
        if (uv.Length != vertices.Length) uv = new Vector2[vertices.Length];
        Array.Fill(uv, coordinate);
        UniformUv = vertices.Length > 0 ? coordinate : null;
        Version++;
    }

    /// <summary>Sets all geometry at once, checking that the arrays agree.</summary>
    public void SetData(Vector3[] positions, Vector3[]? vertexNormals, Vector2[]? coordinates, int[] indices, Color[]? vertexColors = null)
    {
        if (vertexNormals is not null && vertexNormals.Length != positions.Length) throw new ArgumentException("One normal per vertex is needed.", nameof(vertexNormals));
        if (coordinates is not null && coordinates.Length != positions.Length) throw new ArgumentException("One texture coordinate per vertex is needed.", nameof(coordinates));
        if (vertexColors is not null && vertexColors.Length != positions.Length) throw new ArgumentException("One colour per vertex is needed.", nameof(vertexColors));
        vertices = (Vector3[])positions.Clone();
        triangles = [];
        Triangles = indices;
        colors = (Color[]?)vertexColors?.Clone();
        uv = coordinates is null ? new Vector2[positions.Length] : (Vector2[])coordinates.Clone();
        UniformUv = FindUniform(uv);
        if (vertexNormals is null) RecalculateNormals();
        else normals = (Vector3[])vertexNormals.Clone();
        RecalculateBounds();
        GeometryChanged();
    }

    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        colors = null;
        triangles = [];
        UniformUv = null;
        Bounds = default;
        GeometryChanged();
    }

    public void RecalculateBounds() => Bounds = Bounds.Around(vertices);

    /// <summary>Smooth normals: each vertex takes the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            // Clockwise front faces in a left-handed space: (b - a) x (c - a) points out of the front.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normals = result;
        GeometryChanged();
    }

    /// <summary>A copy that draws like this mesh; see the class remarks on instancing.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[]?)colors?.Clone(),
            triangles = (int[])triangles.Clone(),
            Bounds = Bounds,
            UniformUv = UniformUv,
            IsBox = IsBox,
        };
        var root = InstancingSource ?? this;
        copy.source = root;
        copy.sourceGeometryVersion = root.GeometryVersion;
        return copy;
    }

    private void GeometryChanged()
    {
        IsBox = false;
        GeometryVersion++;
        Version++;
        source = null;
    }

    private static Vector2? FindUniform(Vector2[] coordinates)
    {
        if (coordinates.Length == 0) return null;
        var first = coordinates[0];
        for (var i = 1; i < coordinates.Length; i++)
            if (coordinates[i] != first) return null;
        return first;
    }
}
