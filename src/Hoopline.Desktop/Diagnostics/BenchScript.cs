using System.Numerics;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Input;

namespace Hoopline.Desktop.Diagnostics;

/// <summary>The pointer of a benchmark session: short taps at a few fixed spots, the same every run.</summary>
internal sealed class BenchScript : IInputFeed
{
    public const int DefaultFrames = 900;
    private const int TapEvery = 40;
    private const int TapLength = 6;

    private static readonly Vector2[] Spots =
    [
        new(270f, 700f), new(120f, 520f), new(420f, 520f), new(270f, 300f), new(200f, 820f),
    ];

    public void Feed(InputState input, int frame)
    {
        var spot = Spots[frame / TapEvery % Spots.Length];
        input.SetPointer(spot, frame % TapEvery < TapLength);
    }
}
