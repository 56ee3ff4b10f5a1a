using System.Runtime.InteropServices;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// A pixel buffer outside the managed heap, freed as soon as it is disposed. Pictures on their way to
/// the GPU live here: as managed arrays they would stay resident as garbage until some later full
/// collection, and a running level allocates nothing that would bring one about. One owner at a time.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private byte* data;

    /// <param name="length">Bytes; the contents start undefined.</param>
    public NativePixels(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
    }

    ~NativePixels()
    {
        Free();
    }

    public int Length { get; }

    /// <exception cref="ObjectDisposedException">The buffer was freed.</exception>
    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data is null, this);
            return new Span<byte>(data, Length);
        }
    }

    public static NativePixels CopyOf(ReadOnlySpan<byte> bytes)
    {
        var copy = new NativePixels(bytes.Length);
        bytes.CopyTo(copy.Span);
        return copy;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (data is not null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
