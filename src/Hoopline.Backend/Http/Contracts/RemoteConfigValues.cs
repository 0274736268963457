namespace Hoopline.Backend.Http.Contracts;

/// <summary>Every published remote-configuration value by key.</summary>
public sealed record RemoteConfigValues(Dictionary<string, double> Values);
