namespace Hoopline.Backend.Configuration;

/// <summary>The state of the last fetch; <see cref="NoFetchYet"/> until one is made.</summary>
public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
