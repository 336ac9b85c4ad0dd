/*
 * Turns save records, the sync data version and the pending calls into checksummed byte arrays and
 * back. Each serializing method fills a memory stream through a BinaryWriter and hands it to
 * WithChecksum; its counterpart passes a callback to Read, which checks the checksum and format
 * before the callback runs and looks for leftover bytes after it. For records, TagOf and Create
 * translate between class and tag, and WriteFields and ReadFields must keep the same order, since
 * neither field names nor offsets are stored. The class keeps no state between calls, and it
 * neither encrypts nor touches files.
 */
using System.Security.Cryptography;
using System.Text;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>
/// The binary form of a record inside its encrypted file: a format byte, a tag byte naming the
/// record class, the four base fields, the class's own fields in declaration order and a checksum
/// of all that. The tag is looked up in a fixed table of our record classes; nothing read from a
/// file ever names a type to create. Reading rejects anything it cannot account for (a checksum
/// that does not match, unknown tag, enumeration values we do not define, impossible lengths, bytes
/// left over) with <see cref="InvalidDataException"/>. The first format, which had no checksum, is
/// still read; every write uses the current one.
/// </summary>
internal static class SaveSerializer
{
    /// <summary>
    /// Both accepted formats share one layout after this byte: Read does not tell its callback
    /// which format it found. A change of layout under the same number would make existing files
    /// misread or fail.
    /// </summary>
    internal const byte FormatVersion = 2;

    // The format of files written before the checksum came in.
    internal const byte UncheckedFormat = 1;

    // Leading bytes of the SHA-256 of everything before them. A bit flipped in the cipher text
    // scrambles a whole block of the plain text and flips one bit of the next; without the checksum
    // many such changes still parse as a record with other values.
    internal const int ChecksumBytes = 8;

    /// <summary>
    /// These numbers are stored in files, so a tag must keep its meaning. They are not the SaveType
    /// numbers, which are one lower: a stage record has tag 2 but save type 1, and both are
    /// written.
    /// </summary>
    private const byte PlayerTag = 1;
    private const byte StageTag = 2;
    private const byte CarTag = 3;
    private const byte SettingsTag = 4;
    private const byte TutorialTag = 5;
    private const byte CrewMemberTag = 6;
    private const byte SyncRecordTag = 7;
    private const byte SponsorClicksTag = 8;

    // The sync file's data version and the pending-call file, which are not records.
    private const byte DataVersionTag = 64;
    /// <summary>
    /// Create does not know this tag or the data version's, so Deserialize rejects either kind of
    /// file as an unknown record. The two other readers compare the tag themselves, so a mixed-up
    /// file fails instead of being parsed as something else.
    /// </summary>
    private const byte PendingCallsTag = 65;

    /// <summary>
    /// Throwing on invalid bytes matters on reading: the default would put replacement characters
    /// in the text and carry on, while this raises the DecoderFallbackException that Read turns
    /// into InvalidDataException.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The smallest case shows the layout: a tutorial record without a device ID takes 1 byte for
    /// the format, 1 for the tag, 4 for the save type, 1 for the absent ID, 2 for the flags and 1
    /// for its own field, 10 in all, and 18 with the checksum.
    /// </summary>
    public static byte[] Serialize(SaveData record)
    {
        using var stream = new MemoryStream();
        // The writer is closed before the checksum is taken, so that all its output is in the
        // stream. Without leaveOpen it would close the stream too, and WithChecksum could not use
        // it.
        using (var w = new BinaryWriter(stream, Utf8, leaveOpen: true))
        {
            // The format has to come first, because Read looks at the first byte to decide whether
            // a checksum follows the content.
            w.Write(FormatVersion);
            w.Write(TagOf(record));
            w.Write((int)record.saveType);
            WriteOptional(w, record.deviceID);
            w.Write(record.needsSave);
            w.Write(record.saveOnValueChange);
            WriteFields(w, record);
        }

        return WithChecksum(stream);
    }

    public static SaveData Deserialize(byte[] data)
    {
        return Read(data, r =>
        {
            // The tag alone picks the class. The save type its constructor set is then replaced by
            // the stored one.
            var record = Create(r.ReadByte());
            record.saveType = ReadEnum<SaveType>(r);
            record.deviceID = ReadOptional(r);
            record.needsSave = r.ReadBoolean();
            record.saveOnValueChange = r.ReadBoolean();
            ReadFields(r, record);
            return record;
        });
    }

    /// <summary>
    /// The result has 14 bytes: format, tag, four for the number and eight of checksum.
    /// </summary>
    public static byte[] SerializeDataVersion(uint version)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Utf8, leaveOpen: true))
        {
            w.Write(FormatVersion);
            w.Write(DataVersionTag);
            w.Write(version);
        }

        return WithChecksum(stream);
    }

    public static uint DeserializeDataVersion(byte[] data)
    {
        return Read(data, r =>
        {
            var tag = r.ReadByte();
            if (tag != DataVersionTag)
                throw new InvalidDataException($"holds tag {tag}, not a data version");
            return r.ReadUInt32();
        });
    }

    public static byte[] SerializePendingCalls(string deviceId, IReadOnlyList<PendingCall> calls)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Utf8, leaveOpen: true))
        {
            w.Write(FormatVersion);
            w.Write(PendingCallsTag);
            // Unlike a record's device ID, this text and those of each call have no presence flag,
            // so they must not be null: BinaryWriter throws on a null string.
            w.Write(deviceId);
            w.Write(calls.Count);
            foreach (var call in calls)
            {
                w.Write(call.Id);
                w.Write(call.PlayerId);
                w.Write(call.Operation);
                w.Write(call.RequestJson);
            }
        }

        return WithChecksum(stream);
    }

    public static (string deviceId, List<PendingCall> calls) DeserializePendingCalls(byte[] data)
    {
        return Read(data, r =>
        {
            var tag = r.ReadByte();
            if (tag != PendingCallsTag)
                throw new InvalidDataException($"holds tag {tag}, not pending calls");
            var deviceId = r.ReadString();
            // Four strings take at least one length byte each, hence the minimum of 4 per call.
            // ReadCount also lets -1 through, which gives an empty list here. The constructor
            // arguments below are read from left to right, so their order must match the order of
            // writing.
            var count = ReadCount(r, 4);
            var calls = new List<PendingCall>(Math.Max(count, 0));
            for (var i = 0; i < count; i++)
                calls.Add(new PendingCall(r.ReadString(), r.ReadString(), r.ReadString(), r.ReadString()));
            return (deviceId, calls);
        });
    }

    /// <summary>
    /// Expects the stream to stand at its end, as the writers leave it, so that the checksum is
    /// appended and does not overwrite content.
    /// </summary>
    private static byte[] WithChecksum(MemoryStream stream)
    {
        // This is a view of the stream's own buffer, cut to the written length because the buffer
        // may be larger. The hash is finished before the write below, which may move the stream to
        // a new buffer.
        var content = stream.GetBuffer().AsSpan(0, (int)stream.Length);
        stream.Write(SHA256.HashData(content).AsSpan(0, ChecksumBytes));
        return stream.ToArray();
    }

    /// <summary>
    /// Runs the body on a reader placed just after the format byte. The messages start with a verb
    /// and name no file, since this class does not know which one it is reading. Empty data skips
    /// the checksum test and fails at the first ReadByte as ending too early.
    /// </summary>
    private static T Read<T>(byte[] data, Func<BinaryReader, T> body)
    {
        var length = data.Length;
        if (length > 0 && data[0] == FormatVersion)
        {
            length -= ChecksumBytes;
            // The length test must come first: with 5 bytes of data the length is now -3, and
            // slicing with it would throw another kind of exception. Nine bytes is the least that
            // can pass, a lone format byte and its checksum.
            if (length < 1 || !SHA256.HashData(data.AsSpan(0, length)).AsSpan(0, ChecksumBytes).SequenceEqual(data.AsSpan(length)))
                throw new InvalidDataException("does not match its checksum");
        }

        // The stream ends where the content does, so the body cannot read checksum bytes as
        // fields, and the tests for leftover bytes and list sizes count content only.
        using var stream = new MemoryStream(data, 0, length, writable: false);
        using var r = new BinaryReader(stream, Utf8);
        try
        {
            var format = r.ReadByte();
            if (format != FormatVersion && format != UncheckedFormat)
                throw new InvalidDataException($"has format {format}, expected {FormatVersion}");
            var value = body(r);
            // A body that stops early has not understood the data, even if each value it read was
            // acceptable.
            if (stream.Position != stream.Length)
                throw new InvalidDataException($"has {stream.Length - stream.Position} bytes after its content");
            return value;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("ends before its content does");
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("holds text that is not UTF-8");
        }
    }

    /// <summary>
    /// A new record class needs an entry here and in Create, and a case in both WriteFields and
    /// ReadFields. Those two have no default case, so a forgotten one would pass over the fields
    /// without an error.
    /// </summary>
    private static byte TagOf(SaveData record) => record switch
    {
        PlayerSaveData => PlayerTag,
        StageSaveData => StageTag,
        CarSaveData => CarTag,
        SettingsSaveData => SettingsTag,
        TutorialSaveData => TutorialTag,
        CrewMemberSaveData => CrewMemberTag,
        SyncSaveData => SyncRecordTag,
        SponsorClicksSaveData => SponsorClicksTag,
        _ => throw new ArgumentException($"{record.GetType().Name} is not a save record class", nameof(record)),
    };

    private static SaveData Create(byte tag) => tag switch
    {
        PlayerTag => new PlayerSaveData(),
        StageTag => new StageSaveData(),
        CarTag => new CarSaveData(),
        SettingsTag => new SettingsSaveData(),
        TutorialTag => new TutorialSaveData(),
        CrewMemberTag => new CrewMemberSaveData(),
        SyncRecordTag => new SyncSaveData(),
        SponsorClicksTag => new SponsorClicksSaveData(),
        _ => throw new InvalidDataException($"names unknown record tag {tag}"),
    };

    /// <summary>
    /// The type of each field selects the Write overload and so the bytes in the file. Changing an
    /// int field to long would compile here but write 8 bytes where ReadFields takes 4.
    /// </summary>
    private static void WriteFields(BinaryWriter w, SaveData record)
    {
        switch (record)
        {
            case PlayerSaveData p:
                w.Write(p.isFirstPlay);
                w.Write((int)p.currentCar);
                WriteOptional(w, p.currentSkin);
                w.Write((int)p.currentStage);
                WriteEnumList(w, p.currentCrew);
                w.Write(p.currency);
                w.Write(p.experience);
                w.Write(p.level);
                w.Write(p.runs);
                w.Write(p.distance);
                w.Write(p.time);
                w.Write(p.speed);
                WriteEnumList(w, p.carsOwned);
                w.Write(p.multiplayerChallengeWins);
                w.Write(p.multiplayerChallengeLosses);
                break;
            case StageSaveData s:
                w.Write((int)s.name);
                w.Write(s.bestRun);
                w.Write(s.runs);
                // A whole number here, while the distances of player and car are read as floats.
                // Both take 4 bytes, so reading the wrong type would give a wrong value, not an
                // error.
                w.Write(s.distance);
                break;
            case CarSaveData c:
                w.Write((int)c.name);
                WriteOptional(w, c.currentSkin);
                w.Write(c.power);
                w.Write(c.traction);
                w.Write(c.handling);
                w.Write(c.durability);
                w.Write(c.level);
                w.Write(c.experience);
                w.Write(c.runs);
                w.Write(c.distance);
                w.Write(c.time);
                w.Write(c.speed);
                WriteTextList(w, c.skinsOwned);
                w.Write(c.isReleased);
                break;
            case SettingsSaveData s:
                w.Write(s.musicVolume);
                w.Write(s.sfxVolume);
                w.Write(s.resolution);
                w.Write(s.framerate);
                w.Write(s.shadows);
                w.Write(s.postEffects);
                w.Write(s.quality);
                w.Write(s.controlHand);
                w.Write(s.controlSteeringType);
                w.Write(s.controlHandbrakeType);
                break;
            case TutorialSaveData t:
                w.Write(t.hasCompleted);
                break;
            case CrewMemberSaveData m:
                w.Write((int)m.name);
                break;
            case SyncSaveData s:
                w.Write(s.date);
                w.Write(s.iapIncrement);
                w.Write(s.gameIncrement);
                break;
            case SponsorClicksSaveData s:
                WriteTextList(w, s.companies);
                break;
        }
    }

    /// <summary>
    /// Mirrors WriteFields line by line. Settings, stage and sponsor records are filled through
    /// their plain fields, so loading does not go through the property setters and their Set call.
    /// </summary>
    private static void ReadFields(BinaryReader r, SaveData record)
    {
        switch (record)
        {
            case PlayerSaveData p:
                p.isFirstPlay = r.ReadBoolean();
                p.currentCar = ReadEnum<CarName>(r);
                // The exclamation mark only quiets the compiler: a skin stored as missing still
                // comes back as null.
                p.currentSkin = ReadOptional(r)!;
                p.currentStage = ReadEnum<StageType>(r);
                p.currentCrew = ReadEnumList<CrewMemberName>(r)!;
                p.currency = r.ReadInt32();
                p.experience = r.ReadInt32();
                p.level = r.ReadInt32();
                p.runs = r.ReadInt32();
                p.distance = r.ReadSingle();
                p.time = r.ReadSingle();
                p.speed = r.ReadSingle();
                p.carsOwned = ReadEnumList<CarName>(r)!;
                p.multiplayerChallengeWins = r.ReadInt32();
                p.multiplayerChallengeLosses = r.ReadInt32();
                break;
            case StageSaveData s:
                s.name = ReadEnum<StageType>(r);
                s.bestRun = r.ReadInt32();
                s.runs = r.ReadInt32();
                s.distance = r.ReadInt32();
                break;
            case CarSaveData c:
                c.name = ReadEnum<CarName>(r);
                c.currentSkin = ReadOptional(r);
                c.power = r.ReadInt32();
                c.traction = r.ReadInt32();
                c.handling = r.ReadInt32();
                c.durability = r.ReadInt32();
                c.level = r.ReadInt32();
                c.experience = r.ReadInt32();
                c.runs = r.ReadInt32();
                c.distance = r.ReadSingle();
                c.time = r.ReadSingle();
                c.speed = r.ReadSingle();
                c.skinsOwned = ReadTextList(r)!;
                c.isReleased = r.ReadBoolean();
                break;
            case SettingsSaveData s:
                s.musicVolume = r.ReadSingle();
                s.sfxVolume = r.ReadSingle();
                s.resolution = r.ReadInt32();
                s.framerate = r.ReadInt32();
                s.shadows = r.ReadInt32();
                s.postEffects = r.ReadInt32();
                s.quality = r.ReadInt32();
                s.controlHand = r.ReadInt32();
                s.controlSteeringType = r.ReadInt32();
                s.controlHandbrakeType = r.ReadInt32();
                break;
            case TutorialSaveData t:
                t.hasCompleted = r.ReadBoolean();
                break;
            case CrewMemberSaveData m:
                m.name = ReadEnum<CrewMemberName>(r);
                break;
            case SyncSaveData s:
                s.date = r.ReadSingle();
                s.iapIncrement = r.ReadInt32();
                s.gameIncrement = r.ReadInt32();
                break;
            case SponsorClicksSaveData s:
                s.companies = ReadTextList(r)!;
                break;
        }
    }

    /// <summary>
    /// A presence byte keeps null apart from empty text: null is one byte, empty text is two, the
    /// flag and a zero length.
    /// </summary>
    private static void WriteOptional(BinaryWriter w, string? text)
    {
        w.Write(text != null);
        if (text != null)
            w.Write(text);
    }

    private static string? ReadOptional(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;

    // A list is its count, -1 for a missing list, then its elements.
    private static void WriteEnumList<T>(BinaryWriter w, List<T>? list)
        where T : struct, Enum
    {
        // A missing list and an empty one stay distinct: -1 reads back as null, 0 as an empty
        // list.
        w.Write(list?.Count ?? -1);
        if (list == null)
            return;
        // A generic enumeration cannot be cast straight to int, so Convert does it; a value
        // outside the int range throws instead of being cut short.
        foreach (var item in list)
            w.Write(Convert.ToInt32(item, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WriteTextList(BinaryWriter w, List<string>? list)
    {
        w.Write(list?.Count ?? -1);
        if (list == null)
            return;
        // Entries go through WriteOptional, so a null entry survives the round trip.
        foreach (var item in list)
            WriteOptional(w, item);
    }

    private static List<T>? ReadEnumList<T>(BinaryReader r)
        where T : struct, Enum
    {
        var count = ReadCount(r, sizeof(int));
        if (count < 0)
            return null;
        // Reserving the full capacity is reasonable only because ReadCount has held the count
        // against the bytes that are left.
        var list = new List<T>(count);
        for (var i = 0; i < count; i++)
            list.Add(ReadEnum<T>(r));
        return list;
    }

    private static List<string>? ReadTextList(BinaryReader r)
    {
        // The least an entry can take is 1 byte, the flag of a null text.
        var count = ReadCount(r, 1);
        if (count < 0)
            return null;
        var list = new List<string>(count);
        for (var i = 0; i < count; i++)
            list.Add(ReadOptional(r)!);
        return list;
    }

    /// <summary>
    /// Returns -1 for a missing list, otherwise a count whose entries could fit in the rest of the
    /// content. A count of 1,000 four-byte entries with 100 bytes left is refused before any list
    /// is allocated.
    /// </summary>
    private static int ReadCount(BinaryReader r, int minElementBytes)
    {
        var count = r.ReadInt32();
        var left = r.BaseStream.Length - r.BaseStream.Position;
        // The product needs long: 1,073,741,824 entries of 4 bytes would wrap to 0 as an int and
        // pass.
        if (count < -1 || (long)count * minElementBytes > left)
            throw new InvalidDataException($"holds a list of {count} entries that cannot fit");
        return count;
    }

    private static T ReadEnum<T>(BinaryReader r)
        where T : struct, Enum
    {
        var number = r.ReadInt32();
        // ToObject accepts numbers that have no name, so the IsDefined test does the rejecting.
        // For SaveType, 7 passes and 8 throws. Removing a value from an enumeration makes files
        // that hold it unreadable.
        var value = (T)Enum.ToObject(typeof(T), number);
        if (!Enum.IsDefined(value))
            throw new InvalidDataException($"holds {number}, which is no {typeof(T).Name}");
        return value;
    }
}
