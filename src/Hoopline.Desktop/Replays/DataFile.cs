namespace Hoopline.Desktop.Replays;

/// <summary>A file of the data folder as a run found it at its start: its path inside the folder and its bytes.</summary>
internal sealed record DataFile(string RelativePath, byte[] Content);
