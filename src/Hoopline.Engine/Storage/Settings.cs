using System.Globalization;
using System.Text.Json;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Storage;

/// <summary>
/// Stored key-value settings (int, float, string) in one JSON file of the data folder. A file that
/// cannot be parsed is renamed aside and the defaults are used.
/// </summary>
public sealed class Settings
{
    private readonly string _path;
    private readonly DebugLog _log;
    private readonly Dictionary<string, SettingValue> _values = new();

    public Settings(string path, DebugLog log)
    {
        _path = path;
        _log = log;
        Load();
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
    public void SetFloat(string key, float value) => _values[key] = new SettingValue(SettingKind.Float, value, null);
    public void SetString(string key, string value) => _values[key] = new SettingValue(SettingKind.String, 0, value);

    /// <summary>Writes the whole store atomically.</summary>
    public void Save()
    {
        try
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
            AtomicFile.WriteAllBytes(_path, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Settings could not be saved to " + _path + ": " + e.Message);
        }
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var property in document.RootElement.EnumerateObject()) _values[property.Name] = Parse(property.Value);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            _values.Clear();
            var aside = AtomicFile.KeepAside(_path);
            _log.Error("Settings file could not be read (" + e.Message + "); kept aside as " + aside + ", using defaults");
        }
    }

    private static SettingValue Parse(JsonElement element)
    {
        var value = element.GetProperty("value");
        return element.GetProperty("type").GetString() switch
        {
            "int" => new SettingValue(SettingKind.Int, value.GetInt32(), null),
            "float" => new SettingValue(SettingKind.Float, value.GetDouble(), null),
            "string" => new SettingValue(SettingKind.String, 0, value.GetString() ?? ""),
            var other => throw new FormatException("unknown setting type " + other),
        };
    }

    private enum SettingKind { Int, Float, String }

    private readonly record struct SettingValue(SettingKind Kind, double Number, string? Text);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Settings({_values.Count} keys)");
}
