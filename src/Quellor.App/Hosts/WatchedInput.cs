namespace Quellor.App.Hosts;

/// <summary>
/// The host's input as the stdin reader reads it: tells <paramref name="queue"/> while a read is under way, for that
/// is where the reader may wait for the host.
/// </summary>
internal sealed class WatchedInput(Stream input, HostCallQueue queue) : Stream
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

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        queue.ReaderWaiting(true);
        try { return input.Read(buffer); }
        finally { queue.ReaderWaiting(false); }
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
