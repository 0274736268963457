namespace Hoopline.Backend.Http.Contracts;

/// <summary>A value to publish under a remote-configuration key.</summary>
public sealed record ConfigValueWrite(double Value);
