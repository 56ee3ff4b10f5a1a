using System.Numerics;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// One GL buffer of the model matrices every scene draw of a picture takes its instances from:
/// matrices are staged, sent up in one sub-range write per group of draws, and each draw points
/// the mesh's instance attributes at its own range. Made once and grown when a picture needs more,
/// so no draw creates, fills or deletes a buffer of its own. Must be used on the window's thread.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int MatrixBytes = 64;
    private const int ColumnBytes = 16;
    private const int GlFloat = 0x1406;

    private Matrix4x4[] staged = new Matrix4x4[256];
    private int count;
    private int sent;
    private uint buffer;
    private int capacity;

    /// <summary>Matrices staged since the last <see cref="Clear"/>; the next one staged gets this index.</summary>
    public int Count => count;

    /// <summary>Stages a model matrix laid out as GL reads it (column after column), returning its index.</summary>
    public int Add(in Matrix4x4 columns)
    {
        if (count == staged.Length)
        {
            Array.Resize(ref staged, staged.Length * 2);
        }

        staged[count] = columns;
        return count++;
    }

    /// <summary>Sends what was staged since the last send; the GL buffer grows first if it is too small.</summary>
    public void Send()
    {
        if (count == sent)
        {
            return;
        }

        if (count > capacity)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }

            capacity = Math.Max(count, Math.Max(capacity * 2, staged.Length));
            buffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
            // A new buffer holds nothing yet: what is drawn from it after now is sent again.
            sent = 0;
        }

        fixed (Matrix4x4* from = &staged[sent])
        {
            Rlgl.UpdateVertexBuffer(buffer, from, (count - sent) * MatrixBytes, sent * MatrixBytes);
        }

        sent = count;
    }

    /// <summary>Starts a new picture: staged matrices are dropped and indices start at 0 again.</summary>
    public void Clear()
    {
        count = 0;
        sent = 0;
    }

    /// <summary>
    /// Binds the vertex array <paramref name="vao"/> and points its four instance attributes from
    /// <paramref name="location"/> on at the matrices from index <paramref name="first"/> on, one per instance.
    /// </summary>
    public void Bind(uint vao, int location, int first)
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(buffer);
        for (var column = 0; column < 4; column++)
        {
            var attribute = (uint)(location + column);
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, MatrixBytes, (first * MatrixBytes) + (column * ColumnBytes));
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
    }

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            buffer = 0;
        }
    }
}
