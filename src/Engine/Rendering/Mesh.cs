namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and colours. Game code may rewrite the
/// vertices every frame (the squishy toy); <see cref="Version"/> tells the GPU upload and mesh
/// colliders that something changed.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();

    public string Name = "Mesh";
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] UVs = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex colours (multiplied with the material colour); empty means white.</summary>
    public Color[] Colors = Array.Empty<Color>();
    /// <summary>Three indices a triangle, clockwise seen from the front in this left-handed world.</summary>
    public int[] Triangles = Array.Empty<int>();

    public int Version { get; private set; }

    /// <summary>
    /// Game code rewrites the vertices while the mesh shows (a squishy toy): the window keeps it
    /// where it can be refreshed in place from its first upload on, instead of uploading it once
    /// as still and then again as changing.
    /// </summary>
    public bool Animated;

    /// <summary>
    /// The same shape in fewer triangles, drawn instead while this mesh is small on screen (software
    /// GL pays for every triangle, however few pixels it covers); null when there is none.
    /// </summary>
    public Mesh? Coarser { get; private set; }

    /// <summary>
    /// The largest on-screen size at which <see cref="Coarser"/> looks the same as this mesh: the
    /// radius, in pixels, of the sphere round the mesh's bounds.
    /// </summary>
    public float CoarserUpToPixels { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            MarkChanged();
        }
    }

    /// <summary>Call after changing vertex data in place. A coarser version no longer matches and is dropped.</summary>
    public void MarkChanged()
    {
        Version++;
        Coarser = null;
        RecalculateBounds();
    }

    /// <summary>Gives the mesh a coarser version for when it covers at most <paramref name="upToPixels"/> (see <see cref="CoarserUpToPixels"/>).</summary>
    public void SetCoarser(Mesh? coarser, float upToPixels)
    {
        if (ReferenceEquals(coarser, this)) throw new ArgumentException("A mesh cannot be its own coarser version", nameof(coarser));
        Coarser = coarser;
        CoarserUpToPixels = coarser == null ? 0f : upToPixels;
    }

    /// <summary>The version to draw when the mesh's bounding radius covers <paramref name="pixels"/> on screen.</summary>
    public Mesh ForPixels(float pixels)
    {
        var m = this;
        while (m.Coarser != null && pixels <= m.CoarserUpToPixels) m = m.Coarser;
        return m;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles, area-weighted.</summary>
    public void RecalculateNormals()
    {
        if (Normals.Length != _vertices.Length) Normals = new Vector3[_vertices.Length];
        else Array.Clear(Normals);
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // Clockwise front faces in a left-handed world: (b - a) x (c - a) points out of the front.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (var i = 0; i < Normals.Length; i++)
        {
            var len = Normals[i].Length();
            Normals[i] = len > 1e-12f ? Normals[i] / len : Vector3.UnitY;
        }
        Version++;
    }

    /// <summary>A copy of the data, made to be changed: it has no coarser version.</summary>
    public Mesh Clone()
    {
        var m = new Mesh
        {
            Name = Name,
            Normals = (Vector3[])Normals.Clone(),
            UVs = (Vector2[])UVs.Clone(),
            Colors = (Color[])Colors.Clone(),
            Triangles = (int[])Triangles.Clone(),
            Animated = Animated,
        };
        m.Vertices = (Vector3[])_vertices.Clone();
        return m;
    }
}
