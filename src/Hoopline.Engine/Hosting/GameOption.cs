namespace Hoopline.Engine.Hosting;

/// <summary>
/// A command-line option of a game's own (<c>--design-level NAME</c>), parsed by the host beside its own options and
/// handed to the game when it starts. <paramref name="ValueName"/> is null for a plain flag; <paramref name="Check"/>
/// returns why a given value is refused, or null to accept it.
/// </summary>
public sealed record GameOption(string Name, string? ValueName, string Description, Func<string, string?>? Check = null)
{
    public bool TakesValue => ValueName != null;

    /// <summary>How the usage text shows it: "--design-level NAME".</summary>
    public string Syntax => TakesValue ? Name + " " + ValueName : Name;
}
