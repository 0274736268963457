using System.Globalization;
using System.Text.Json;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Storage;

/// <summary>
/// Stored key-value settings (int, float, string) in one JSON file of the data folder. A file that was
/// read but cannot be parsed is renamed aside and the defaults are used; a file that cannot be read at
/// all (denied, an I/O error, far too large, not a regular file) is left as it is and never overwritten
/// in that run. An entry with a bad value is dropped alone, so its key keeps its default.
/// </summary>
public sealed class Settings
{
    /// <summary>A real store is a few hundred bytes; anything this size is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly string _path;
    private readonly DebugLog _log;
    private readonly FileSystem _files;
    private readonly FileWriteQueue? _writes;
    private readonly Dictionary<string, SettingValue> _values = new();
    private string? _notSavedBecause;
    private bool _toldNotSaved;

    /// <summary>
    /// The store at <paramref name="path"/>. Saves go through <paramref name="writes"/> off the main
    /// thread, or straight to disk without one; <paramref name="notSavedBecause"/> keeps the store in
    /// memory only, for the reason given.
    /// </summary>
    public Settings(string path, DebugLog log, FileSystem? files = null, FileWriteQueue? writes = null, string? notSavedBecause = null)
    {
        _path = path;
        _log = log;
        _files = files ?? FileSystem.Local;
        _writes = writes;
        _notSavedBecause = notSavedBecause;
        if (notSavedBecause == null) Load();
    }

    public string FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? (int)v.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? (float)v.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => _values[key] = new SettingValue(SettingKind.Int, value, null);

    /// <summary>Stores a finite number; anything else is refused with a log line (the file could not hold it).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warning("Setting " + key + " refused: " + value.ToString(CultureInfo.InvariantCulture) + " is not a finite number");
            return;
        }
        _values[key] = new SettingValue(SettingKind.Float, value, null);
    }

    public void SetString(string key, string value) => _values[key] = new SettingValue(SettingKind.String, 0, value);

    /// <summary>Writes the whole store atomically, unless its file could not be read in this run.</summary>
    public void Save()
    {
        if (_notSavedBecause != null)
        {
            if (!_toldNotSaved) _log.Warning("Settings are not saved in this run: " + _notSavedBecause);
            _toldNotSaved = true;
            return;
        }
        var bytes = Encode();
        if (_writes != null)
        {
            _writes.Write(_path, bytes, OnWritten);
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(_path, bytes, _files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OnWritten(e);
        }
    }

    private void OnWritten(Exception? error)
    {
        if (error != null) _log.Error("Settings could not be saved to " + _path + ": " + error.Message);
    }

    private byte[] Encode()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                writer.WriteStartObject(key);
                writer.WriteString("type", value.Kind.ToString().ToLowerInvariant());
                if (value.Kind == SettingKind.String) writer.WriteString("value", value.Text);
                else writer.WriteNumber("value", value.Number);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        var file = DataFile.Read(_path, MaxFileBytes, _files);
        if (file.Status == DataFileStatus.Missing) return;
        if (file.Status != DataFileStatus.Read)
        {
            _notSavedBecause = "its file " + _path + " could not be read and is left as it is";
            _log.Error("Settings file " + _path + " could not be read (" + file.Problem + "); using defaults and leaving it as it is");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(file.Bytes));
            foreach (var property in document.RootElement.EnumerateObject()) Add(property);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            _values.Clear();
            KeepAside(e.Message);
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private void Add(JsonProperty property)
    {
        if (TryParse(property.Value, out var value, out var problem)) _values[property.Name] = value;
        else _log.Warning("Setting " + property.Name + " ignored (" + problem + "); it keeps its default");
    }

    private void KeepAside(string reason)
    {
        try
        {
            var aside = AtomicFile.KeepAside(_path, _files);
            _log.Error("Settings file could not be read (" + reason + "); kept aside as " + aside + ", using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notSavedBecause = "its damaged file " + _path + " could not be kept aside";
            _log.Error("Settings file could not be read (" + reason + ") nor kept aside (" + e.Message + "); using defaults and leaving it as it is");
        }
    }

    private static bool TryParse(JsonElement element, out SettingValue value, out string problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var type) || !element.TryGetProperty("value", out var raw))
        {
            problem = "not an entry with a type and a value";
            return false;
        }
        switch (type.ValueKind == JsonValueKind.String ? type.GetString() : null)
        {
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int whole):
                value = new SettingValue(SettingKind.Int, whole, null);
                break;
            case "float" when raw.ValueKind == JsonValueKind.Number && raw.TryGetDouble(out double number) && double.IsFinite(number) && float.IsFinite((float)number):
                value = new SettingValue(SettingKind.Float, number, null);
                break;
            case "string" when raw.ValueKind == JsonValueKind.String:
                value = new SettingValue(SettingKind.String, 0, raw.GetString()!);
                break;
            default:
                problem = "the value " + raw.GetRawText() + " is no finite " + type.GetRawText() + " setting";
                return false;
        }
        problem = "";
        return true;
    }

    private enum SettingKind { Int, Float, String }

    private readonly record struct SettingValue(SettingKind Kind, double Number, string? Text);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Settings({_values.Count} keys)");
}
