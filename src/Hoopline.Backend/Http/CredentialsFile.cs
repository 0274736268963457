using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hoopline.Backend.Http;

/// <summary>
/// Keeps the identity a server issued in one small file, written atomically and readable only by its
/// owner. A file that cannot be read is kept aside as ".corrupt" and the install signs in afresh.
/// </summary>
public sealed class CredentialsFile(string path, Action<string>? log = null)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The identity kept for this server, or null when there is none (or it was issued by another).</summary>
    public StoredCredentials? Load(Uri server)
    {
        if (!File.Exists(Path)) return null;
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllBytes(Path), CredentialsJson.Default.StoredCredentials);
            return stored != null && stored.Server == server.ToString() ? stored : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = KeepAside();
            log?.Invoke("Server identity file " + Path + " is unreadable (" + e.GetType().Name + "); kept aside as " + aside);
            return null;
        }
    }

    public void Save(StoredCredentials credentials)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var temporary = Path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(temporary, options))
        {
            JsonSerializer.Serialize(file, credentials, CredentialsJson.Default.StoredCredentials);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, Path, overwrite: true);
    }

    private string KeepAside()
    {
        var aside = Path + ".corrupt";
        for (int i = 1; File.Exists(aside); i++) aside = Path + ".corrupt" + i;
        File.Move(Path, aside);
        return aside;
    }
}

[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(StoredCredentials))]
internal sealed partial class CredentialsJson : JsonSerializerContext;
