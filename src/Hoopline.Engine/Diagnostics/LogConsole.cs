namespace Hoopline.Engine.Diagnostics;

/// <summary>
/// The log's console: information lines for standard output and the others for standard error gather in one buffer
/// written in one go. A line for the other stream writes what is gathered first, so the two keep their order.
/// </summary>
internal sealed class LogConsole
{
    private const int Capacity = 4096;

    private char[] _chars = new char[Capacity];
    private int _length;
    private bool _toError;

    public void Append(bool toError, string prefix, ReadOnlySpan<char> message)
    {
        if (_length > 0 && toError != _toError) Flush();
        _toError = toError;
        int needed = prefix.Length + message.Length + Environment.NewLine.Length;
        if (_length + needed > _chars.Length) Flush();
        if (needed > _chars.Length) Array.Resize(ref _chars, needed);
        prefix.CopyTo(_chars.AsSpan(_length));
        _length += prefix.Length;
        message.CopyTo(_chars.AsSpan(_length));
        _length += message.Length;
        Environment.NewLine.CopyTo(_chars.AsSpan(_length));
        _length += Environment.NewLine.Length;
    }

    public void Flush()
    {
        if (_length == 0) return;
        int length = _length;
        _length = 0;
        try
        {
            var writer = _toError ? Console.Error : Console.Out;
            writer.Write(_chars, 0, length);
            writer.Flush();
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }
}
