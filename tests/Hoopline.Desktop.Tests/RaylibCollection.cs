namespace Hoopline.Desktop.Tests;

/// <summary>Raylib keeps one global window and audio device: tests that use them run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class RaylibCollection
{
    public const string Name = "Raylib";
}
