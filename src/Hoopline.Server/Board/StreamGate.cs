namespace Hoopline.Server.Board;

/// <summary>Counts the live streams this server holds open, so a flood of them cannot take every connection.</summary>
internal sealed class StreamGate
{
    private int _open;

    public int Open => Volatile.Read(ref _open);

    public bool TryEnter(int most)
    {
        if (Interlocked.Increment(ref _open) <= most) return true;
        Interlocked.Decrement(ref _open);
        return false;
    }

    public void Leave() => Interlocked.Decrement(ref _open);
}
