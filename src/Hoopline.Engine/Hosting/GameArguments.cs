namespace Hoopline.Engine.Hosting;

/// <summary>The game's own options as a command line gave them, in the order given.</summary>
public sealed class GameArguments
{
    public static readonly GameArguments None = new([]);

    private readonly (string Name, string? Value)[] _given;

    public GameArguments(IEnumerable<(string Name, string? Value)> given) => _given = given.ToArray();

    public IReadOnlyList<(string Name, string? Value)> Given => _given;

    public bool Has(string name) => Array.Exists(_given, g => g.Name == name);

    /// <summary>The value of the last occurrence of an option that takes one, or null when it was not given.</summary>
    public string? Value(string name) => Array.FindLast(_given, g => g.Name == name).Value;
}
