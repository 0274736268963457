namespace Hoopline.Backend;

/// <summary>The backend cannot be reached (or is not set up) for this call.</summary>
public sealed class BackendUnavailableException(string message) : Exception(message);
