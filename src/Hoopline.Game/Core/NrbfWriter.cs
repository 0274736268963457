/*
 * Turns calls into records on a stream, each public write method appending one record or one bare
 * value. Nothing is buffered for reordering or checked against the declared members, so the caller
 * owns the order: header first, then the library, then a class record followed at once by its
 * member values, and the message end last. Object ids also come from the caller and must be
 * unique, because references find their target through them.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Hoopline.Game.Core;

/// <summary>Encodes the records of a binary object-graph stream (MS-NRBF) that the saved game state is made of.</summary>
internal sealed class NrbfWriter : IDisposable
{
    // Codes of the format's member-type and primitive-type tables; the decoder keeps its own copies internal.
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    private readonly BinaryWriter _out;

    /// <summary>
    /// leaveOpen keeps the caller's stream usable after Dispose, which flushes and closes just the
    /// BinaryWriter.
    /// </summary>
    public NrbfWriter(Stream stream) => _out = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    /// <summary>
    /// The root id names the object the decoder returns as the graph's root, so it must match the
    /// id of a class record written later. The other three values are the header id and the format
    /// version, major 1 and minor 0.
    /// </summary>
    public void WriteHeader(int rootId)
    {
        WriteRecordType(SerializationRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    public void WriteLibrary(int libraryId, string name)
    {
        WriteRecordType(SerializationRecordType.BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(name);
    }

    /// <summary>Starts an object with its full member metadata; the member values follow in the same order.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, SavedMember[] members, int libraryId)
    {
        WriteRecordType(SerializationRecordType.ClassWithMembersAndTypes);
        _out.Write(objectId);
        _out.Write(className);
        _out.Write(members.Length);
        // Names, type codes and extra type information form three consecutive blocks, not one
        // group per member, so the three loops cannot be merged.
        foreach (var member in members) _out.Write(member.Name);
        foreach (var member in members) _out.Write(BinaryTypeOf(member.Kind));
        foreach (var member in members) WriteAdditionalInfo(member.Kind, libraryId);
        _out.Write(libraryId);
    }

    public void WriteInt32(int value) => _out.Write(value);
    public void WriteSingle(float value) => _out.Write(value);
    public void WriteBoolean(bool value) => _out.Write(value);

    /// <summary>
    /// The string itself goes out as UTF-8 behind its byte length. A null must go through WriteNull
    /// instead.
    /// </summary>
    public void WriteString(int objectId, string value)
    {
        WriteRecordType(SerializationRecordType.BinaryObjectString);
        _out.Write(objectId);
        _out.Write(value);
    }

    public void WriteNull() => WriteRecordType(SerializationRecordType.ObjectNull);

    public void WriteReference(int objectId)
    {
        WriteRecordType(SerializationRecordType.MemberReference);
        _out.Write(objectId);
    }

    public void WriteMessageEnd() => WriteRecordType(SerializationRecordType.MessageEnd);

    public void Dispose() => _out.Dispose();

    private void WriteRecordType(SerializationRecordType type) => _out.Write((byte)type);

    private static byte BinaryTypeOf(SavedMemberKind kind) => kind switch
    {
        SavedMemberKind.String => BinaryTypeString,
        SavedMemberKind.BasketballGame => BinaryTypeClass,
        _ => BinaryTypePrimitive,
    };

    /// <summary>
    /// Primitives add their type code, and a class adds its name and library id. A string adds
    /// nothing, so it has no case here.
    /// </summary>
    private void WriteAdditionalInfo(SavedMemberKind kind, int libraryId)
    {
        switch (kind)
        {
            case SavedMemberKind.Int32: _out.Write(PrimitiveInt32); break;
            case SavedMemberKind.Single: _out.Write(PrimitiveSingle); break;
            case SavedMemberKind.Boolean: _out.Write(PrimitiveBoolean); break;
            case SavedMemberKind.BasketballGame:
                _out.Write(SaveStateLayout.BasketballGameClass);
                _out.Write(libraryId);
                break;
        }
    }
}
