using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hoopline.Backend.Http.Contracts;

/// <summary>
/// The JSON of the server's routes, shared by the server and the game's client. Strict on reading: an
/// unknown member, a missing or null required one, or a value of the wrong type is an error, so a
/// client cannot slip in fields such as a rank or another user's identifier.
/// </summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(RemoteConfigValues))]
[JsonSerializable(typeof(ConfigValueWrite))]
[JsonSerializable(typeof(RecordWrite))]
[JsonSerializable(typeof(BoardEntry))]
[JsonSerializable(typeof(BoardPage))]
[JsonSerializable(typeof(AnalyticsBatch))]
public sealed partial class WireJson : JsonSerializerContext;
