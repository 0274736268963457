using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Hoopline.Server.Security;

/// <summary>
/// New user identifiers and secret tokens, and the one-way hash under which a token is kept. A token is
/// 256 random bits, so a plain SHA-256 hash is as hard to reverse as the token is to guess.
/// </summary>
internal static class Tokens
{
    public const int TokenLength = 43;

    public static string NewUserId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Whether the text could be a token we issued; anything else is refused before any lookup.</summary>
    public static bool LooksLikeToken(ReadOnlySpan<char> text)
    {
        if (text.Length != TokenLength) return false;
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        }
        return true;
    }

    /// <summary>Whether the text has the shape of a user identifier we issued.</summary>
    public static bool LooksLikeUserId(string text) => text.Length == 32 && text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
}
