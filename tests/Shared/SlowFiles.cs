using Hoopline.Engine.Storage;

namespace Hoopline.Tests;

/// <summary>The real disk, with every durable write taking at least <paramref name="delay"/>, as a busy disk would.</summary>
internal sealed class SlowFiles(TimeSpan delay) : FileSystem
{
    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Thread.Sleep(delay);
        base.WriteDurably(path, bytes);
    }
}
