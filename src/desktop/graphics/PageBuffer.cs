using System.Buffers;
using System.IO.MemoryMappedFiles;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// Bytes on their way to the device, outside the collected heap and handed back to the system as soon as they are disposed. A
/// decoded page is tens of megabytes; left to the collector, the pages of a loading screen would lie dead side by side until
/// the next full collection, and the process's peak would hold them all.
/// </summary>
internal sealed unsafe class PageBuffer : MemoryManager<byte>
{
    private readonly MemoryMappedFile _mapping;
    private readonly MemoryMappedViewAccessor _view;
    private readonly byte* _bytes;
    private readonly int _length;

    public PageBuffer(int length)
    {
        _length = length;
        _mapping = MemoryMappedFile.CreateNew(null, Math.Max(length, 1));
        _view = _mapping.CreateViewAccessor();
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref _bytes);
        _bytes += _view.PointerOffset;
    }

    public override Span<byte> GetSpan() => new(_bytes, _length);

    public override MemoryHandle Pin(int elementIndex = 0) => new(_bytes + elementIndex);

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _mapping.Dispose();
        }
    }
}

/// <summary>The buffers that a decoded picture holds, which go back to the system once it is on the device.</summary>
internal sealed class PageBuffers : IDisposable
{
    private readonly List<PageBuffer> _buffers = [];

    public Memory<byte> Add(int length)
    {
        var buffer = new PageBuffer(length);
        lock (_buffers)
        {
            _buffers.Add(buffer);
        }

        return buffer.Memory;
    }

    public void Dispose()
    {
        lock (_buffers)
        {
            _buffers.ForEach(buffer => ((IDisposable)buffer).Dispose());
            _buffers.Clear();
        }
    }
}
