/*
 * Wraps a stream so that reads pass through while seeking, length and position throw, which makes
 * a test fail if the reader relies on any of them.
 */
namespace Orvane.Engine.Tests.Serialization;

/// <summary>A stream that can only be read forwards, like a pipe or a compressed file.</summary>
internal sealed class ForwardOnlyStream(Stream inner) : Stream
{
    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Reads move the inner stream's own position, so a test can still check on the inner stream
    /// how far a reader got.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
    /// <summary>
    /// Does nothing, since there is never written data to push out.
    /// </summary>
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
