using System.Runtime.Serialization;

namespace Hoopline.Game.Tests.Core.Oracle;

/// <summary>Chooses the names the formatter records: one library name for every class, and optionally a class posing under another name.</summary>
internal sealed class NamingBinder(string? libraryName, Type? posing = null, string? posedName = null) : SerializationBinder
{
    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = libraryName;
        typeName = serializedType == posing ? posedName : null;
    }

    public override Type BindToType(string assemblyName, string typeName) => throw new NotSupportedException();
}
