using System.Security.Cryptography;
using System.Text;
using Hoopline.Server.Configuration;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Security;

/// <summary>Checks the X-Admin-Key header against the configured secret in constant time; with no secret set, admin routes are closed.</summary>
internal sealed class AdminKey(IOptions<AdminOptions> options)
{
    public const string Header = "X-Admin-Key";

    private readonly byte[]? _expectedHash = string.IsNullOrEmpty(options.Value.Key) ? null : SHA256.HashData(Encoding.UTF8.GetBytes(options.Value.Key));

    public bool IsConfigured => _expectedHash != null;

    public bool Matches(HttpRequest request)
    {
        if (_expectedHash == null) return false;
        var given = request.Headers[Header];
        if (given.Count != 1 || string.IsNullOrEmpty(given[0])) return false;
        return CryptographicOperations.FixedTimeEquals(_expectedHash, SHA256.HashData(Encoding.UTF8.GetBytes(given[0]!)));
    }
}
