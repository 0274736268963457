using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Hoopline.Game.Tests.Core.Oracle;

/// <summary>The platform's legacy binary formatter, used only here to check our format both ways.</summary>
internal static class LegacyFormatter
{
    public static byte[] Serialize(object graph, SerializationBinder? binder = null)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = binder }.Serialize(stream, graph);
        return stream.ToArray();
    }

    /// <summary>Reads a file of ours, whose library name no assembly has, into the oracle classes.</summary>
    public static global::PlayerData Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return (global::PlayerData)new BinaryFormatter { Binder = new OracleBinder() }.Deserialize(stream);
    }

    private sealed class OracleBinder : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) => typeName switch
        {
            "PlayerData" => typeof(global::PlayerData),
            "BasketballGame" => typeof(global::BasketballGame),
            _ => throw new SerializationException("unexpected type " + typeName + " in " + assemblyName),
        };
    }
}
