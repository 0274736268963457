using System.Runtime.CompilerServices;

namespace Hoopline.Engine.Diagnostics;

/// <summary>
/// Builds an interpolated log line in the log's own reusable buffer, so a line written in the middle of play
/// allocates nothing; a string is made only for listeners of <see cref="DebugLog.Written"/>.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private readonly DebugLog _log;

    public LogLine(int literalLength, int formattedCount, DebugLog log)
    {
        _log = log;
        log.BeginLine(literalLength + formattedCount * 8);
    }

    public void AppendLiteral(string value) => _log.Append(value);

    public void AppendFormatted(string? value) => _log.Append(value);

    public void AppendFormatted<T>(T value) where T : ISpanFormattable => _log.AppendFormatted(value);

    public void AppendFormatted(object? value) => _log.Append(value?.ToString());
}
