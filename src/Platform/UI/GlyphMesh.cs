namespace Platform;

/// <summary>The vertices a text element draws: four per visible character (top-left, top-right, bottom-right, bottom-left), in element-local units.</summary>
/// <remarks>A text element fills it when its text or look changes; an override of <see cref="Label.OnPopulateMesh"/> may move or
/// collapse quads before they are drawn. A quad whose top-left and bottom-right texture coordinates enclose nothing draws nothing.</remarks>
public sealed class GlyphMesh
{
    private GlyphVertex[] vertices = new GlyphVertex[64];

    /// <summary>Number of vertices (four times the number of quads).</summary>
    public int VertexCount { get; private set; }
    /// <summary>Number of quads.</summary>
    public int QuadCount => VertexCount / 4;

    /// <summary>The vertex at an index, for reading or changing in place.</summary>
    public ref GlyphVertex this[int index]
    {
        get
        {
            if ((uint)index >= (uint)VertexCount) throw new ArgumentOutOfRangeException(nameof(index), $"the mesh has {VertexCount} vertices");
            return ref vertices[index];
        }
    }

    /// <summary>A copy of the vertex at an index.</summary>
    public GlyphVertex GetVertex(int index) => this[index];
    /// <summary>Replaces the vertex at an index.</summary>
    public void SetVertex(int index, GlyphVertex vertex) => this[index] = vertex;

    /// <summary>Removes every vertex.</summary>
    public void Clear() => VertexCount = 0;

    /// <summary>Adds a quad covering a local rectangle and showing a texture rectangle (origin top-left).</summary>
    public void AddQuad(Rect bounds, Rect uv, Color color)
    {
        if (VertexCount + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        float u0 = uv.xMin, u1 = uv.xMax, v0 = uv.yMin, v1 = uv.yMax;
        vertices[VertexCount++] = new GlyphVertex { Position = new Vector2(bounds.xMin, bounds.yMax), Uv = new Vector2(u0, v0), Color = color };
        vertices[VertexCount++] = new GlyphVertex { Position = new Vector2(bounds.xMax, bounds.yMax), Uv = new Vector2(u1, v0), Color = color };
        vertices[VertexCount++] = new GlyphVertex { Position = new Vector2(bounds.xMax, bounds.yMin), Uv = new Vector2(u1, v1), Color = color };
        vertices[VertexCount++] = new GlyphVertex { Position = new Vector2(bounds.xMin, bounds.yMin), Uv = new Vector2(u0, v1), Color = color };
    }
}
