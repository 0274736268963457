namespace Hoopline.Desktop.Hosting;

/// <summary>Turns Ctrl+C into an orderly end of the run, so the game quits (and saves) as usual.</summary>
internal sealed class InterruptWatch : IDisposable
{
    public InterruptWatch() => Console.CancelKeyPress += OnCancel;

    /// <summary>Set from the console's thread; the frame loop looks at it between frames.</summary>
    public bool Interrupted { get; private set; }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Interrupted = true;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;
}
