using System.Runtime.InteropServices;

namespace Shardfall.Engine.Audio;

/// <summary>
/// A growable block of samples outside the collected heap, for large working buffers that live for a
/// burst of work (rendering a song): allocating it wakes no collection, and <see cref="Dispose"/>
/// hands it back to the system at once instead of leaving it as garbage until a full collection.
/// Its contents are undefined after growing. Not safe to share between threads.
/// </summary>
public sealed unsafe class NativeSampleBuffer : IDisposable
{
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
            start = (float*)NativeMemory.Alloc((nuint)grown, sizeof(float));
            capacity = grown;
        }
        return new Span<float>(start, length);
    }

    public void Dispose()
    {
        NativeMemory.Free(start);
        start = null;
        capacity = 0;
    }
}
