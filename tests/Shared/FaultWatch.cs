using Hoopline.Engine.Diagnostics;
using Xunit.Sdk;

namespace Hoopline.Tests;

/// <summary>
/// Fails a test whose world logged an error line it did not declare: an exception the engine caught and played on
/// from, or an error the code reported. A test that provokes one on purpose (the game's own error texts, a component
/// that throws to be caught) declares it with <see cref="Expect"/>. Test worlds check after every tick they run and
/// when they are disposed, so a fault fails the test at the frame it happened.
/// </summary>
internal sealed class FaultWatch
{
    private readonly Lock _gate = new();
    private readonly List<string> _expected = new();
    private readonly List<string> _unexpected = new();

    public FaultWatch(DebugLog log) => log.ErrorWritten += OnError;

    /// <summary>Error lines that contain <paramref name="text"/> are part of what the test checks, not a fault.</summary>
    public FaultWatch Expect(string text)
    {
        lock (_gate) _expected.Add(text);
        return this;
    }

    /// <summary>Throws, once, with every error line logged against expectations since the last check.</summary>
    public void AssertClean()
    {
        string report;
        lock (_gate)
        {
            if (_unexpected.Count == 0) return;
            report = _unexpected.Count + " unexpected error line(s) in the log:\n" + string.Join("\n", _unexpected);
            _unexpected.Clear();
        }
        throw new XunitException(report);
    }

    // Lines may come from worker threads (backend completions), so the lists are guarded.
    private void OnError(string line)
    {
        lock (_gate)
        {
            foreach (var text in _expected)
                if (line.Contains(text, StringComparison.Ordinal)) return;
            _unexpected.Add(line);
        }
    }
}
