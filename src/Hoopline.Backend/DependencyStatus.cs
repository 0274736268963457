namespace Hoopline.Backend;

/// <summary>The outcome of a backend client's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    NotConfigured,
    Unreachable,
    LibraryMissing,
}
