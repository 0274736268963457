using System.Text;

namespace Hoopline.Engine.Diagnostics;

/// <summary>
/// The log's file: lines gather in a buffer that goes to the file in one write, so a busy stretch of play costs one
/// write every so often instead of one per line. A write the file cannot take (a full disk) drops the lines it held;
/// the next write that succeeds first says how many were dropped.
/// </summary>
internal sealed class LogFile(Stream file) : IDisposable
{
    /// <summary>The buffer is written once it holds this much, whatever the time.</summary>
    public const int Capacity = 16 * 1024;

    private byte[] _bytes = new byte[Capacity];
    private int _used;
    private int _lines;
    private int _dropped;

    /// <summary>Whether the last write failed, so lines are being dropped.</summary>
    public bool Dropping => _dropped > 0;

    /// <summary>Why the last write failed, once one has.</summary>
    public string DropReason { get; private set; } = "";

    /// <summary>Queues a line, writing the buffer first when the line would not fit.</summary>
    public void Append(string prefix, ReadOnlySpan<char> message)
    {
        int most = Encoding.UTF8.GetMaxByteCount(prefix.Length + message.Length + 1);
        if (_used + most > _bytes.Length) Flush();
        if (most > _bytes.Length) Array.Resize(ref _bytes, most);
        _used += Encoding.UTF8.GetBytes(prefix, _bytes.AsSpan(_used));
        _used += Encoding.UTF8.GetBytes(message, _bytes.AsSpan(_used));
        _bytes[_used++] = (byte)'\n';
        _lines++;
    }

    /// <summary>Writes what the buffer holds; when the file cannot take it, its lines are dropped and counted.</summary>
    public void Flush()
    {
        if (_used == 0) return;
        bool written = (_dropped == 0 || WriteDropNotice()) && TryWrite(_bytes.AsSpan(0, _used));
        if (!written) _dropped += _lines;
        _used = _lines = 0;
    }

    private bool WriteDropNotice()
    {
        var notice = Encoding.UTF8.GetBytes("Warning: " + _dropped + " log lines were dropped because the log file could not take them (" + DropReason + ")\n");
        if (!TryWrite(notice)) return false;
        _dropped = 0;
        return true;
    }

    /// <summary>A write that fails part way is cut back off the file, so no half line stays behind.</summary>
    private bool TryWrite(ReadOnlySpan<byte> bytes)
    {
        long start = -1;
        try
        {
            start = file.Position;
            file.Write(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            DropReason = e.Message;
            CutBackTo(start);
            return false;
        }
    }

    private void CutBackTo(long length)
    {
        if (length < 0) return;
        try
        {
            if (file.Length > length) file.SetLength(length);
            file.Position = length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // The file is gone or cannot be cut: the next write goes where it can.
        }
    }

    public void Dispose()
    {
        Flush();
        file.Dispose();
    }
}
