/*
 * Turns a Replay into bytes and back. Write serialises the body into a compressed buffer and puts
 * a plain header with its length and hash in front; Read goes through the same steps backwards,
 * checking the header and hash before ReadBody decompresses anything. WriteBody and ReadBody carry
 * no field names or tags, so they must agree on the order and type of every value. Problems found
 * in the content surface as ReplayRefusedException, built by Refused or Damaged.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Hoopline.Engine.Storage;

namespace Hoopline.Desktop.Replays;

/// <summary>
/// A replay on disk: a header naming the format and the checksum of the compressed body that follows, so a damaged
/// file or one of another format is refused with a clear message before any of it is used. The body is refused as
/// well when it was recorded by another game or another build of it, which would not play out the same.
/// </summary>
internal static class ReplayFile
{
    /// <summary>
    /// Read accepts only this exact number, older and newer ones alike, so a change to the layout
    /// of the body needs a new number or existing files would be misread.
    /// </summary>
    public const int FormatVersion = 3;
    public const long MaxBytes = 256L << 20;
    /// <summary>
    /// Upper bound for the entries of one list; a larger count is taken as damage before any entry
    /// is read.
    /// </summary>
    private const int MaxCount = 50_000_000;
    private static readonly byte[] Magic = "HOOPLINE-REPLAY\n"u8.ToArray();

    public static void Write(string path, Replay replay)
    {
        var body = new MemoryStream();
        // Disposing the writer also closes the deflate stream, which writes its last block; the
        // bytes may only be taken after that, or the body would be cut short.
        using (var compressed = new DeflateStream(body, CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new BinaryWriter(compressed, Encoding.UTF8))
            WriteBody(writer, replay);
        var bytes = body.ToArray();
        var file = new MemoryStream();
        using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(bytes.Length);
            // The hash covers the compressed bytes, so Read can verify them without decompressing.
            // With 16 bytes of magic, two 4-byte integers and this 32-byte hash, the body starts
            // at byte 56.
            writer.Write(SHA256.HashData(bytes));
            writer.Write(bytes);
        }
        AtomicFile.WriteAllBytes(path, file.ToArray());
    }

    /// <summary>The replay in <paramref name="path"/> for this game's build; throws <see cref="ReplayRefusedException"/> saying why not.</summary>
    public static Replay Read(string path, string game, string version)
    {
        byte[] file = ReadFile(path);
        using var reader = new BinaryReader(new MemoryStream(file), Encoding.UTF8);
        try
        {
            // ReadBytes returns fewer bytes at the end of the file instead of throwing, so a file
            // that is too short simply fails the comparison.
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw Refused(path, "is not a replay of this game");
            int format = reader.ReadInt32();
            if (format != FormatVersion) throw Refused(path, "is in replay format " + format + "; this build reads format " + FormatVersion);
            int length = reader.ReadInt32();
            var checksum = reader.ReadBytes(32);
            // A negative length would make ReadBytes throw, so it is read as zero bytes here and
            // refused by the next check.
            var body = reader.ReadBytes(Math.Max(0, length));
            if (length < 0 || body.Length != length || !SHA256.HashData(body).AsSpan().SequenceEqual(checksum)) throw Damaged(path);
            var replay = ReadBody(path, body);
            // Game and version are stored inside the body, so they can only be compared once it
            // has been verified and parsed.
            if (replay.Game != game) throw Refused(path, "is a replay of '" + replay.Game + "', not of " + game);
            if (replay.Version != version) throw Refused(path, "was recorded by another build of " + game + " and would not play out the same here");
            return replay;
        }
        catch (EndOfStreamException) { throw Damaged(path); }
    }

    private static byte[] ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw Refused(path, "does not exist");
            if (info.Length > MaxBytes) throw Refused(path, "is larger than a replay can be (" + (MaxBytes >> 20) + " MB)");
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The refusals thrown inside the try are not I/O exceptions, so they pass this filter
            // with their own message.
            throw Refused(path, "cannot be read: " + e.Message);
        }
    }

    private static void WriteBody(BinaryWriter writer, Replay replay)
    {
        writer.Write(replay.Game);
        writer.Write(replay.Version);
        writer.Write(replay.Seed);
        writer.Write(replay.StartedAt.UtcTicks);
        // A DateTimeOffset's offset is a whole number of minutes, so nothing is lost: +05:30 is
        // stored as 330.
        writer.Write((int)replay.StartedAt.Offset.TotalMinutes);
        writer.Write(replay.Screen.X);
        writer.Write(replay.Screen.Y);
        writer.Write(replay.Arguments.Count);
        foreach (var (name, value) in replay.Arguments)
        {
            writer.Write(name);
            // The flag keeps a null value apart from an empty one; a string follows in both cases,
            // which Skip consumes for null.
            writer.Write(value != null);
            writer.Write(value ?? "");
        }
        writer.Write(replay.Files.Count);
        foreach (var file in replay.Files)
        {
            writer.Write(file.RelativePath);
            writer.Write(file.Content.Length);
            writer.Write(file.Content);
        }
        writer.Write(replay.Frames.Count);
        foreach (var frame in replay.Frames)
        {
            writer.Write(frame.Delta);
            writer.Write(frame.Pointer.X);
            writer.Write(frame.Pointer.Y);
            // Bit 0 holds the pressed state and the bits above it the focus change: a focus value
            // of 1 while pressed gives 3, which ReadFrame splits back into 3 >> 1 = 1 and 3 & 1 =
            // 1.
            writer.Write((byte)((frame.Pressed ? 1 : 0) | (int)frame.Focus << 1));
            writer.Write(frame.Keys);
            writer.Write(frame.Screen.X);
            writer.Write(frame.Screen.Y);
        }
        writer.Write(replay.Completions.Count);
        foreach (var (drain, ticket) in replay.Completions)
        {
            writer.Write(drain);
            writer.Write(ticket);
        }
        writer.Write(replay.Typed.Count);
        foreach (var (frame, codepoint) in replay.Typed)
        {
            writer.Write(frame);
            writer.Write(codepoint);
        }
        writer.Write(replay.Summary);
    }

    private static Replay ReadBody(string path, byte[] body)
    {
        try
        {
            using var reader = new BinaryReader(new DeflateStream(new MemoryStream(body), CompressionMode.Decompress), Encoding.UTF8);
            string game = reader.ReadString(), version = reader.ReadString();
            int seed = reader.ReadInt32();
            long utcTicks = reader.ReadInt64();
            var offset = TimeSpan.FromMinutes(reader.ReadInt32());
            var screen = ReadScreen(path, reader);
            // Tuple elements are evaluated from left to right, so the reads follow the order in
            // which WriteBody wrote them.
            var arguments = ReadList(path, reader, r => (r.ReadString(), r.ReadBoolean() ? r.ReadString() : Skip(r)));
            var files = ReadList(path, reader, r => ReadFileEntry(path, r));
            var frames = ReadList(path, reader, r => ReadFrame(path, r));
            var completions = ReadList(path, reader, r => (r.ReadInt64(), r.ReadInt64()));
            var typed = ReadList(path, reader, r => (r.ReadInt32(), r.ReadInt32()));
            // The typed characters refer to frames by index, so they can only be checked once the
            // frame count is known.
            CheckTyped(path, typed, frames.Count);
            string summary = reader.ReadString();
            return new Replay
            {
                Game = game,
                Version = version,
                Seed = seed,
                StartedAt = new DateTimeOffset(new DateTime(utcTicks, DateTimeKind.Utc)).ToOffset(offset),
                Screen = screen,
                Arguments = arguments,
                Files = files,
                Frames = frames,
                Completions = completions,
                Typed = typed,
                Summary = summary,
            };
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or ArgumentException or FormatException or EndOfStreamException)
        {
            // Values that decode but cannot be used, such as ticks outside DateTime's range, end
            // here too. A ReplayRefusedException from the helpers is not in the filter and keeps
            // its more precise message.
            throw Damaged(path);
        }
    }

    /// <summary>
    /// Consumes the placeholder string written for a null value, so the next read starts at the
    /// right byte.
    /// </summary>
    private static string? Skip(BinaryReader reader)
    {
        reader.ReadString();
        return null;
    }

    private static List<T> ReadList<T>(string path, BinaryReader reader, Func<BinaryReader, T> read)
    {
        int count = reader.ReadInt32();
        if (count < 0 || count > MaxCount) throw Damaged(path);
        // The count is not trusted for the allocation: a claimed 50,000,000 entries reserve room
        // for 65,536 at first, and the list grows only as entries are really read.
        var list = new List<T>(Math.Min(count, 1 << 16));
        for (int i = 0; i < count; i++) list.Add(read(reader));
        return list;
    }

    private static DataFile ReadFileEntry(string path, BinaryReader reader)
    {
        string name = reader.ReadString();
        int length = reader.ReadInt32();
        // DataSnapshot.Restore joins this name to the replay's folder, so a name such as "a/../b"
        // is refused here, before anything can be written.
        if (!DataSnapshot.IsSafe(name)) throw Refused(path, "names a data file outside its folder ('" + name + "')");
        if (length < 0 || length > DataSnapshot.MaxFileBytes) throw Damaged(path);
        var content = reader.ReadBytes(length);
        // A short read does not throw, so the length has to be compared.
        if (content.Length != length) throw Damaged(path);
        return new DataFile(name, content);
    }

    private static ReplayFrame ReadFrame(string path, BinaryReader reader)
    {
        float delta = reader.ReadSingle(), x = reader.ReadSingle(), y = reader.ReadSingle();
        byte flags = reader.ReadByte();
        ulong keys = reader.ReadUInt64();
        var screen = ReadScreen(path, reader);
        var focus = (FocusChange)(flags >> 1);
        // A NaN or infinite value, a negative delta or a focus value above the last accepted one
        // is refused; a delta of zero is valid.
        if (!float.IsFinite(delta) || delta < 0f || !float.IsFinite(x) || !float.IsFinite(y) || focus > FocusChange.Gained) throw Damaged(path);
        return new ReplayFrame(delta, new Vector2(x, y), (flags & 1) != 0, keys, focus, screen);
    }

    /// <summary>Typed characters come in frame order, each before a recorded frame, and are characters.</summary>
    private static void CheckTyped(string path, List<(int Frame, int Codepoint)> typed, int frames)
    {
        // Starting at zero also rejects negative indices. With 3 frames, the indices 0, 0, 2 pass,
        // while 0, 2, 1 and a lone 3 do not; several characters may share a frame.
        int last = 0;
        foreach (var (frame, codepoint) in typed)
        {
            if (frame < last || frame >= frames || !Rune.IsValid(codepoint)) throw Damaged(path);
            last = frame;
        }
    }

    private static Vector2 ReadScreen(string path, BinaryReader reader)
    {
        var screen = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        // Written as a negated range because comparisons with NaN are false: NaN fails the inner
        // test and is refused. Both sides may be from 1 to 65536 inclusive.
        if (!(screen.X >= 1f && screen.Y >= 1f && screen.X <= 65536f && screen.Y <= 65536f)) throw Damaged(path);
        return screen;
    }

    private static ReplayRefusedException Damaged(string path) => Refused(path, "is damaged (it does not read back as it was written)");

    private static ReplayRefusedException Refused(string path, string why) => new("The replay " + path + " " + why + ".");
}

/// <summary>Why a replay file is not played; the message is meant for the person who gave it.</summary>
internal sealed class ReplayRefusedException(string message) : Exception(message);
