namespace Hoopline.Server.Tests.Support;

/// <summary>The members of a problem-details answer that tests read.</summary>
public sealed record ProblemBody(string? Title, int? Status, string? Detail);
