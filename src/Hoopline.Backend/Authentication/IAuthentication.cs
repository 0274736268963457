namespace Hoopline.Backend.Authentication;

/// <summary>Anonymous sign-in: the backend issues an identity once and the client keeps it between runs.</summary>
public interface IAuthentication
{
    /// <summary>The signed-in user's identifier, or null before the first sign-in.</summary>
    string? CurrentUserId { get; }

    /// <summary>Signs in anonymously (or returns the kept identity); faults when the backend cannot be reached, cancels when asked to.</summary>
    Task<string> SignInAnonymouslyAsync(CancellationToken cancel = default);
}
