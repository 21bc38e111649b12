using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A mesh's copy on the GPU. Vertex data lives in raylib-owned native arrays; a change of the
/// engine mesh's version rewrites them in place and re-sends them, with no managed allocation.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;
    public Raylib_cs.Mesh Mesh;
    public int Version;
    public bool Dynamic;
    private int _vertexCount, _indexCount;

    public static GpuMesh? Create(Engine.Rendering.Mesh source, bool dynamic)
    {
        if (source.Vertices.Length == 0 || source.Triangles.Length < 3 || source.Vertices.Length > MaxVertices) return null;
        var g = new GpuMesh { Dynamic = dynamic };
        g.Allocate(source);
        g.Fill(source);
        Raylib.UploadMesh(ref g.Mesh, dynamic);
        g.Version = source.Version;
        return g;
    }

    /// <summary>Same sizes: refreshes the buffers in place. Different sizes: the caller makes a new one.</summary>
    public bool TryRefresh(Engine.Rendering.Mesh source)
    {
        if (source.Vertices.Length != _vertexCount || source.Triangles.Length != _indexCount) return false;
        Fill(source);
        var n = _vertexCount;
        Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(Mesh, 1, Mesh.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(Mesh, 2, Mesh.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(Mesh, 3, Mesh.Colors, n * 4, 0);
        Raylib.UpdateMeshBuffer(Mesh, 6, Mesh.Indices, _indexCount * sizeof(ushort), 0);
        Version = source.Version;
        return true;
    }

    /// <summary>What the copy holds: positions, texture coordinates, normals, colours and indices.</summary>
    public long Bytes => (long)_vertexCount * (3 + 2 + 3) * sizeof(float) + _vertexCount * 4 + _indexCount * sizeof(ushort);

    private void Allocate(Engine.Rendering.Mesh source)
    {
        _vertexCount = source.Vertices.Length;
        _indexCount = source.Triangles.Length / 3 * 3;
        Mesh.VertexCount = _vertexCount;
        Mesh.TriangleCount = _indexCount / 3;
        Mesh.Vertices = (float*)Raylib.MemAlloc((uint)(_vertexCount * 3 * sizeof(float)));
        Mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(_vertexCount * 2 * sizeof(float)));
        Mesh.Normals = (float*)Raylib.MemAlloc((uint)(_vertexCount * 3 * sizeof(float)));
        // Always colours: a mesh without them would read a stray default from the GL state.
        Mesh.Colors = (byte*)Raylib.MemAlloc((uint)(_vertexCount * 4));
        Mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(_indexCount * sizeof(ushort)));
    }

    private void Fill(Engine.Rendering.Mesh source)
    {
        var v = source.Vertices;
        var nrm = source.Normals;
        var uv = source.UVs;
        var col = source.Colors;
        for (var i = 0; i < _vertexCount; i++)
        {
            var p = v[i];
            // The GPU sees the mirrored (right-handed) world only through the view matrix; vertices stay as they are.
            Mesh.Vertices[i * 3] = p.X;
            Mesh.Vertices[i * 3 + 1] = p.Y;
            Mesh.Vertices[i * 3 + 2] = p.Z;
            var n = i < nrm.Length ? nrm[i] : Vector3.UnitY;
            Mesh.Normals[i * 3] = n.X;
            Mesh.Normals[i * 3 + 1] = n.Y;
            Mesh.Normals[i * 3 + 2] = n.Z;
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            Mesh.TexCoords[i * 2] = t.X;
            Mesh.TexCoords[i * 2 + 1] = t.Y;
            var c = i < col.Length ? col[i] : Engine.Color.White;
            Mesh.Colors[i * 4] = ToByte(c.R);
            Mesh.Colors[i * 4 + 1] = ToByte(c.G);
            Mesh.Colors[i * 4 + 2] = ToByte(c.B);
            Mesh.Colors[i * 4 + 3] = ToByte(c.A);
        }
        var tri = source.Triangles;
        for (var i = 0; i + 2 < _indexCount; i += 3)
        {
            // The mirror in the view turns our clockwise fronts into GL's back faces; swapping two corners turns them back.
            Mesh.Indices[i] = (ushort)Math.Clamp(tri[i], 0, _vertexCount - 1);
            Mesh.Indices[i + 1] = (ushort)Math.Clamp(tri[i + 2], 0, _vertexCount - 1);
            Mesh.Indices[i + 2] = (ushort)Math.Clamp(tri[i + 1], 0, _vertexCount - 1);
        }
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    public void Dispose() => Raylib.UnloadMesh(Mesh);
}
