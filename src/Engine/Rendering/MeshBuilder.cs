namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the mesh factory. Every triangle is wound to face the way
/// its vertex normals point, so shapes only need the right normals to come out right side out.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _tri = new();

    public int VertexCount => _pos.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _pos.Add(position);
        _nrm.Add(normal);
        _uv.Add(uv);
        return _pos.Count - 1;
    }

    /// <summary>Adds a triangle facing along its normals; slivers of no area are dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var n = Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
        if (n.LengthSquared() < 1e-14f) return;
        // Clockwise seen from the front: (b - a) x (c - a) points out of the front face.
        if (Vector3.Dot(n, _nrm[a] + _nrm[b] + _nrm[c]) < 0f) (b, c) = (c, b);
        _tri.Add(a);
        _tri.Add(b);
        _tri.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A grid of (columns + 1) × (rows + 1) vertices from a surface function of u, v in [0, 1].</summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface, Vector2 uvMin, Vector2 uvMax)
    {
        var start = VertexCount;
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= columns; i++)
            {
                float u = i / (float)columns, v = j / (float)rows;
                var (p, n) = surface(u, v);
                Vertex(p, n, new Vector2(uvMin.X + (uvMax.X - uvMin.X) * u, uvMin.Y + (uvMax.Y - uvMin.Y) * v));
            }
        var stride = columns + 1;
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                var a = start + j * stride + i;
                Quad(a, a + 1, a + 1 + stride, a + stride);
            }
    }

    public Mesh Build(string name)
    {
        var m = new Mesh
        {
            Name = name,
            Normals = _nrm.ToArray(),
            UVs = _uv.ToArray(),
            Triangles = _tri.ToArray(),
        };
        m.Vertices = _pos.ToArray();
        return m;
    }
}
