using System.Runtime.InteropServices;

namespace Skarnel.Engine.Rendering;

/// <summary>Pixel bytes in native memory, owned by one holder and freed once.</summary>
/// <remarks>A large managed array stays resident until a full collection, beside the driver's own copy; native
/// memory goes back at once. The finalizer frees what was never handed on.</remarks>
internal sealed unsafe class NativePixels : IDisposable
{
    private byte* _bytes;

    /// <summary>Takes ownership of <paramref name="bytes"/>, <paramref name="length"/> bytes from
    /// <see cref="NativeMemory.Alloc(nuint)"/>.</summary>
    public NativePixels(byte* bytes, int length)
    {
        _bytes = bytes;
        Length = length;
    }

    ~NativePixels() => Free();

    /// <summary>The number of bytes.</summary>
    public int Length { get; }

    /// <summary>The bytes; not to be used after <see cref="Dispose"/>.</summary>
    public Span<byte> Span => _bytes is null ? throw new ObjectDisposedException(nameof(NativePixels)) : new(_bytes, Length);

    /// <inheritdoc />
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(_bytes);
        _bytes = null;
    }
}
