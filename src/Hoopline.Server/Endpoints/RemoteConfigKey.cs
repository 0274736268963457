namespace Hoopline.Server.Endpoints;

/// <summary>What a remote-configuration key may be, for the admin route and the publish command alike.</summary>
internal static class RemoteConfigKey
{
    public const string Rule = "A key is 1 to 64 lower-case letters, digits and underscores.";

    public static bool IsValid(string key) =>
        key.Length is >= 1 and <= 64 && key.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');
}
