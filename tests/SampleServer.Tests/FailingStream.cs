/*
 * Puts a byte budget in front of another stream so that a test can make a write fail part way. The
 * array overload of Write is the one place that spends the budget, and both asynchronous overloads
 * go through it. Reading, seeking and resizing throw, and disposing this stream disposes the inner
 * one.
 */
namespace SampleServer.Tests;

/// <summary>Writes through to a real file until a byte budget is spent, then fails as a full disk would.</summary>
public sealed class FailingStream(Stream inner, int bytesBeforeFailure) : Stream
{
    /// <summary>
    /// Bytes that may still be written; it stops at zero because a write never takes more than is
    /// left.
    /// </summary>
    private int _left = bytesBeforeFailure;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // With 10 bytes left, a write of 8 passes and leaves 2; the next write of 8 stores 2 bytes
        // and then throws.
        var allowed = Math.Min(count, _left);
        inner.Write(buffer, offset, allowed);
        // Flushed before the throw, so the partial data has already been passed on when the caller
        // sees the failure.
        inner.Flush();
        _left -= allowed;
        if (allowed < count)
            throw new IOException("No space left on device.");
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        Write(buffer, offset, count);
        return Task.CompletedTask;
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        Write(buffer.ToArray(), 0, buffer.Length);
        return ValueTask.CompletedTask;
    }

    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
