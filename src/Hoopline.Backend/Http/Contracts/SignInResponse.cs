namespace Hoopline.Backend.Http.Contracts;

/// <summary>A new anonymous identity: the public user identifier and the secret that proves it.</summary>
public sealed record SignInResponse(string UserId, string Token);
