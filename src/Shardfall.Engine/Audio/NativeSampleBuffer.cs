using System.IO.MemoryMappedFiles;

namespace Shardfall.Engine.Audio;

/// <summary>
/// A growable block of samples outside the collected heap, for large working buffers that live for a
/// burst of work (rendering a song): allocating it wakes no collection, and <see cref="Dispose"/>
/// hands it back to the system at once. The block is mapped straight from the system rather than
/// taken from the C allocator, which the window keeps from ever returning freed memory. Its contents
/// are undefined after growing. Not safe to share between threads.
/// </summary>
public sealed unsafe class NativeSampleBuffer : IDisposable
{
    private MemoryMappedFile? mapping;
    private MemoryMappedViewAccessor? view;
    private float* start;
    private int capacity;

    /// <summary>The first <paramref name="length"/> samples, growing the block (with a quarter to spare) when it is shorter.</summary>
    public Span<float> Take(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (capacity < length)
        {
            Dispose();
            var grown = length + length / 4;
            mapping = MemoryMappedFile.CreateNew(null, (long)grown * sizeof(float));
            view = mapping.CreateViewAccessor();
            byte* mapped = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref mapped);
            start = (float*)(mapped + view.PointerOffset);
            capacity = grown;
        }
        return new Span<float>(start, length);
    }

    public void Dispose()
    {
        if (view is not null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
        }
        mapping?.Dispose();
        mapping = null;
        view = null;
        start = null;
        capacity = 0;
    }
}
