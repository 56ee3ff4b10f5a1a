using System.Runtime.InteropServices;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// A pixel buffer outside the managed heap, handed back to the system as soon as it is disposed.
/// Pictures on their way to the GPU live here: as managed arrays they would stay resident as garbage
/// until some later full collection, and a running level allocates nothing that would bring one
/// about. On Linux each buffer is a mapping of its own rather than a block of the C heap, whose
/// arenas keep freed blocks resident; elsewhere (no libc to map with, other flag values) it is a
/// block of the runtime's native memory. One owner at a time.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private const int ProtectReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    private byte* data;

    /// <param name="length">Bytes; the contents start zeroed.</param>
    /// <exception cref="OutOfMemoryException">The system has no memory for it.</exception>
    public NativePixels(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        if (!Maps)
        {
            data = (byte*)NativeMemory.AllocZeroed(Taken);
            return;
        }

        var mapped = Map(0, Taken, ProtectReadWrite, MapPrivateAnonymous, -1, 0);
        if (mapped == -1)
        {
            throw new OutOfMemoryException($"{length} bytes of pixels could not be mapped (error {Marshal.GetLastPInvokeError()}).");
        }

        data = (byte*)mapped;
    }

    ~NativePixels()
    {
        Free();
    }

    public int Length { get; }

    private static bool Maps => OperatingSystem.IsLinux();

    // Bytes taken from the system: a mapping cannot be empty.
    private nuint Taken => (nuint)Math.Max(Length, 1);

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
        if (data is null)
        {
            return;
        }

        if (Maps)
        {
            Unmap((nint)data, Taken);
        }
        else
        {
            NativeMemory.Free(data);
        }

        data = null;
    }

    [DllImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static extern nint Map(nint address, nuint length, int protection, int flags, int file, nint offset);

    [DllImport("libc", EntryPoint = "munmap")]
    private static extern int Unmap(nint address, nuint length);
}
