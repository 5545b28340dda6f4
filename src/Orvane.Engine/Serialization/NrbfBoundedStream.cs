namespace Orvane.Engine.Serialization;

/// <summary>
/// Passes reads through to a stream, but no more than a budget of bytes. Reads exactly what is asked,
/// so the stream stays at the end of one graph when a second follows.
/// </summary>
internal sealed class NrbfBoundedStream(Stream inner, long budget) : Stream
{
    readonly long _budget = budget;
    long _left = budget;

    public override bool CanRead => true;
    public override bool CanSeek => inner.CanSeek;
    public override bool CanWrite => false;
    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.Length > _left)
        {
            if (_left == 0) throw new NrbfDataException($"the graph runs past {_budget} bytes");
            buffer = buffer[..(int)_left];
        }
        int read = inner.Read(buffer);
        _left -= read;
        return read;
    }

    public override int ReadByte()
    {
        Span<byte> one = stackalloc byte[1];
        return Read(one) == 1 ? one[0] : -1;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
