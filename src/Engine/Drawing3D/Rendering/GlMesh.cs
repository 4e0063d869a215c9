/*
 * Uploads a mesh once, one buffer for each vertex attribute and one of triangle indices, all
 * recorded in a vertex array that Draw then only has to bind. The order of the constructor's calls
 * sets the attribute numbers. The bytes reported to the Gpu are totalled so that Dispose can
 * subtract them.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Larkspire.Engine;

/// <summary>A mesh on the graphics card.</summary>
internal sealed unsafe class GlMesh : IDisposable
{
    private readonly GL gl;
    private readonly Gpu gpu;
    private readonly uint array;
    private readonly List<uint> buffers = [];
    private long bytes;

    public GlMesh(Gpu gpu, Mesh mesh)
    {
        (this.gpu, gl) = (gpu, gpu.Gl);
        array = gl.GenVertexArray();
        var count = mesh.Vertices.Length;
        gl.BindVertexArray(array);
        AddAttribute(mesh.Vertices, count, Vector3.Zero);
        AddAttribute(mesh.Normals, count, Vector3.UnitY);
        AddAttribute(mesh.Uv, count, Vector2.Zero);
        AddAttribute(mesh.Colors, count, Color.White);
        AddBuffer(BufferTargetARB.ElementArrayBuffer, mesh.Triangles);
    }

    /// <summary>
    /// Both are counted in indices: a start of 6 becomes a byte offset of 24.
    /// </summary>
    public void Draw(int start, int count)
    {
        gl.BindVertexArray(array);
        gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)count,
            DrawElementsType.UnsignedInt,
            (void*)(start * sizeof(int))
        );
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffers(CollectionsMarshal.AsSpan(buffers));
        gpu.HoldOnCard(-bytes);
    }

    private void AddAttribute<T>(T[] values, int count, T whenAbsent)
        where T : unmanaged
    {
        // Read before AddBuffer lengthens the list, so vertices get 0 and colors 3.
        var index = (uint)buffers.Count;
        // An array of any other length, even a partly filled one, is replaced whole by the
        // default.
        AddBuffer(
            BufferTargetARB.ArrayBuffer,
            values.Length == count ? values : [.. Enumerable.Repeat(whenAbsent, count)]
        );
        gl.EnableVertexAttribArray(index);
        // Reads from the buffer AddBuffer left bound; a Vector3 gives 12 / 4 = 3 floats.
        gl.VertexAttribPointer(index, sizeof(T) / sizeof(float), VertexAttribPointerType.Float, false, 0, null);
    }

    private void AddBuffer<T>(BufferTargetARB target, T[] values)
        where T : unmanaged
    {
        buffers.Add(gl.GenBuffer());
        gl.BindBuffer(target, buffers[^1]);
        gl.BufferData<T>(target, values, BufferUsageARB.StaticDraw);
        bytes += (long)values.Length * sizeof(T);
        gpu.HoldOnCard((long)values.Length * sizeof(T));
    }
}
