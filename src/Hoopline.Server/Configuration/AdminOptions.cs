namespace Hoopline.Server.Configuration;

/// <summary>The secret that admin routes ask for in the X-Admin-Key header; without one they are closed.</summary>
public sealed class AdminOptions
{
    public const string Section = "Admin";

    public string? Key { get; set; }
}
