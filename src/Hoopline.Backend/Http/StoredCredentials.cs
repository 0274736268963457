namespace Hoopline.Backend.Http;

/// <summary>The identity a server issued to this install: the user identifier and its secret token.</summary>
public sealed record StoredCredentials(string Server, string UserId, string Token);
