using System.Text.Json.Serialization;

namespace Hoopline.Server.Storage;

[JsonSerializable(typeof(string[]))]
internal sealed partial class StorageJson : JsonSerializerContext;
