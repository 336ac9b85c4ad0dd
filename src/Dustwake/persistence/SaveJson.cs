/*
 * Turns a save record into JSON text and back through a single walk, Visit, that names each member
 * once. ToJson runs it with a Writer, which puts the fields it is handed into the output. FromJson
 * first reads saveType so that Create can pick the class, then runs the walk with a Reader, which
 * overwrites the fields it finds in the JSON. Members are matched by name when read, so their
 * order matters to the written text alone.
 */
using System.Globalization;
using System.Text.Json;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>
/// The JSON form of a record, as its cloud copy carries it: one object whose members are the
/// record's fields under their field names, base fields first (<c>saveType</c>,
/// <c>saveOnValueChange</c>), then the class's own in declaration order; the dirty mark and the
/// device id are left out. Enumerations are written as their numbers, whatever a serialiser elsewhere would do, so
/// the entries read back the same after a value is renamed. Floats that JSON cannot hold as a
/// number (NaN, the infinities) are written as their invariant names.
/// </summary>
public static class SaveJson
{
    public static string ToJson(SaveData record)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            Visit(record, new Writer(w));
            w.WriteEndObject();
        }

        // The inner block must have closed by now, since disposing the writer flushes its last
        // bytes into the stream. GetBuffer returns the whole backing array, which can be longer
        // than the text, so Length bounds what is decoded.
        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>
    /// Reads a record back: its class comes from <c>saveType</c>, an absent member keeps the
    /// constructor's default and unknown members are passed over. Anything that does not read as
    /// a whole record (not JSON, no kind, a member of the wrong JSON kind, an enumeration number we
    /// do not define) throws <see cref="InvalidDataException"/> naming the member, so a damaged
    /// entry is never half taken.
    /// </summary>
    public static SaveData FromJson(string json)
    {
        try
        {
            // The document is disposed when the method returns, so the record may keep strings and
            // numbers copied out of it but no JsonElement.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"is a JSON {root.ValueKind}, not an object");
            // Checked here because Reader passes over absent members: without this test an entry
            // with no kind would keep the starting value below and be read as a player record.
            if (!root.TryGetProperty("saveType", out _))
                throw new InvalidDataException("has no \"saveType\"");

            var reader = new Reader(root);
            var kind = SaveType.Player_;
            reader.Enum("saveType", ref kind);
            var record = Create(kind);
            // Reads saveType once more, with the same result, then the other members. If one of
            // them throws, the partly filled record is never returned.
            Visit(record, reader);
            return record;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"is not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>
    /// The constructor called here supplies the default for a member the JSON lacks. A number
    /// outside SaveType was already refused by ReadEnum, so the last arm catches a defined kind
    /// that has no class in this list. A new record class needs an arm here and a case in Visit.
    /// </summary>
    private static SaveData Create(SaveType kind) => kind switch
    {
        SaveType.Player_ => new PlayerSaveData(),
        SaveType.Stage_ => new StageSaveData(),
        SaveType.Car_ => new CarSaveData(),
        SaveType.Settings_ => new SettingsSaveData(),
        SaveType.Tutorial_ => new TutorialSaveData(),
        SaveType.CrewMember_ => new CrewMemberSaveData(),
        SaveType.Sync_ => new SyncSaveData(),
        SaveType.SponsorClicks => new SponsorClicksSaveData(),
        _ => throw new InvalidDataException($"names record kind {(int)kind}, which is none of ours"),
    };

    // The one list of every record's JSON members; the writer and the reader both walk it.
    private static void Visit(SaveData r, IFields f)
    {
        // The device id stays out: the entries are public, and the id is also this device's login.
        // An imported record is stamped with this device's id when its file is written.
        f.Enum("saveType", ref r.saveType);
        // Filled as a field, not through a property, so CheckSave does not run and reading an
        // entry does not mark the record dirty.
        f.Bool("saveOnValueChange", ref r.saveOnValueChange);
        // A field left out of its case is neither written nor read, with no error to show it.
        // Changing a name here makes entries written earlier lose that member on reading, because
        // the old name is passed over and the new one is absent.
        switch (r)
        {
            case PlayerSaveData p:
                f.Bool("isFirstPlay", ref p.isFirstPlay);
                f.Enum("currentCar", ref p.currentCar);
                f.Text("currentSkin", ref p.currentSkin!);
                f.Enum("currentStage", ref p.currentStage);
                f.EnumList("currentCrew", ref p.currentCrew!);
                f.Int("currency", ref p.currency);
                f.Int("experience", ref p.experience);
                f.Int("level", ref p.level);
                f.Int("runs", ref p.runs);
                f.Float("distance", ref p.distance);
                f.Float("time", ref p.time);
                f.Float("speed", ref p.speed);
                f.EnumList("carsOwned", ref p.carsOwned!);
                f.Int("multiplayerChallengeWins", ref p.multiplayerChallengeWins);
                f.Int("multiplayerChallengeLosses", ref p.multiplayerChallengeLosses);
                break;
            case StageSaveData s:
                f.Enum("name", ref s.name);
                f.Int("bestRun", ref s.bestRun);
                f.Int("runs", ref s.runs);
                // An integer here, while the player and car records keep distance as a float: a
                // value of 12.5 under this name makes the whole stage entry fail.
                f.Int("distance", ref s.distance);
                break;
            case CarSaveData c:
                f.Enum("name", ref c.name);
                f.Text("currentSkin", ref c.currentSkin);
                f.Int("power", ref c.power);
                f.Int("traction", ref c.traction);
                f.Int("handling", ref c.handling);
                f.Int("durability", ref c.durability);
                f.Int("level", ref c.level);
                f.Int("experience", ref c.experience);
                f.Int("runs", ref c.runs);
                f.Float("distance", ref c.distance);
                f.Float("time", ref c.time);
                f.Float("speed", ref c.speed);
                f.TextList("skinsOwned", ref c.skinsOwned!);
                f.Bool("isReleased", ref c.isReleased);
                break;
            case SettingsSaveData s:
                f.Float("musicVolume", ref s.musicVolume);
                f.Float("sfxVolume", ref s.sfxVolume);
                f.Int("resolution", ref s.resolution);
                f.Int("framerate", ref s.framerate);
                f.Int("shadows", ref s.shadows);
                f.Int("postEffects", ref s.postEffects);
                f.Int("quality", ref s.quality);
                f.Int("controlHand", ref s.controlHand);
                f.Int("controlSteeringType", ref s.controlSteeringType);
                f.Int("controlHandbrakeType", ref s.controlHandbrakeType);
                break;
            case TutorialSaveData t:
                f.Bool("hasCompleted", ref t.hasCompleted);
                break;
            case CrewMemberSaveData m:
                f.Enum("name", ref m.name);
                break;
            case SyncSaveData s:
                f.Float("date", ref s.date);
                f.Int("iapIncrement", ref s.iapIncrement);
                f.Int("gameIncrement", ref s.gameIncrement);
                break;
            case SponsorClicksSaveData s:
                f.TextList("companies", ref s.companies!);
                break;
        }
    }

    /// <summary>
    /// Passing by reference lets one signature serve both directions: Writer just looks at the
    /// value, Reader replaces it or leaves it as it was. A new type of member needs a method here
    /// and in both classes.
    /// </summary>
    private interface IFields
    {
        void Bool(string name, ref bool value);

        void Int(string name, ref int value);

        void Float(string name, ref float value);

        void Text(string name, ref string? value);

        void Enum<T>(string name, ref T value)
            where T : struct, Enum;

        void EnumList<T>(string name, ref List<T>? value)
            where T : struct, Enum;

        void TextList(string name, ref List<string>? value);
    }

    private sealed class Writer(Utf8JsonWriter w) : IFields
    {
        public void Bool(string name, ref bool value) => w.WriteBoolean(name, value);

        public void Int(string name, ref int value) => w.WriteNumber(name, value);

        public void Float(string name, ref float value)
        {
            // WriteNumber throws on NaN and the infinities, so they go out as the strings NaN,
            // Infinity and -Infinity, the three that Reader.Float accepts.
            if (float.IsFinite(value))
                w.WriteNumber(name, value);
            else
                w.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
        }

        public void Text(string name, ref string? value)
        {
            if (value == null)
                w.WriteNull(name);
            else
                w.WriteString(name, value);
        }

        /// <summary>
        /// Convert.ToInt32 throws for a value that does not fit in 32 bits, which matches the range
        /// ReadInt can take back.
        /// </summary>
        public void Enum<T>(string name, ref T value)
            where T : struct, Enum => w.WriteNumber(name, Convert.ToInt32(value, CultureInfo.InvariantCulture));

        public void EnumList<T>(string name, ref List<T>? value)
            where T : struct, Enum
        {
            // Null and empty are kept apart: null is written as JSON null, an empty list as [],
            // and Reader.EnumList restores each as it was.
            if (value == null)
            {
                w.WriteNull(name);
                return;
            }

            w.WriteStartArray(name);
            foreach (var item in value)
                w.WriteNumberValue(Convert.ToInt32(item, CultureInfo.InvariantCulture));
            w.WriteEndArray();
        }

        public void TextList(string name, ref List<string>? value)
        {
            if (value == null)
            {
                w.WriteNull(name);
                return;
            }

            w.WriteStartArray(name);
            foreach (var item in value)
            {
                // A null item keeps its place as a JSON null, so the list comes back with the same
                // length and order.
                if (item == null)
                    w.WriteNullValue();
                else
                    w.WriteStringValue(item);
            }

            w.WriteEndArray();
        }
    }

    /// <summary>
    /// A method leaves value untouched when its name is absent from the JSON, and throws when the
    /// member is there in a kind it does not take.
    /// </summary>
    private sealed class Reader(JsonElement root) : IFields
    {
        public void Bool(string name, ref bool value)
        {
            if (!root.TryGetProperty(name, out var e))
                return;
            // Takes the JSON literals alone: the number 1 or the text "true" throws.
            value = e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Wrong(name, e, "true or false"),
            };
        }

        public void Int(string name, ref int value)
        {
            if (root.TryGetProperty(name, out var e))
                value = ReadInt(name, e);
        }

        public void Float(string name, ref float value)
        {
            if (!root.TryGetProperty(name, out var e))
                return;
            // The kind tests come first because TryGetSingle and GetString throw
            // InvalidOperationException on a wrong kind, which FromJson does not convert. The
            // three names belong to one pattern, so a string such as "1.5" falls to the last
            // branch.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var number))
                value = number;
            else if (e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity")
                value = float.Parse(e.GetString()!, CultureInfo.InvariantCulture);
            else
                throw Wrong(name, e, "a number");
        }

        public void Text(string name, ref string? value)
        {
            if (!root.TryGetProperty(name, out var e))
                return;
            // JSON null replaces the default, while an absent member keeps it: a player entry
            // without currentSkin reads as Deviva_Black, one with a null there reads as null.
            value = e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Null => null,
                _ => throw Wrong(name, e, "a text"),
            };
        }

        public void Enum<T>(string name, ref T value)
            where T : struct, Enum
        {
            if (root.TryGetProperty(name, out var e))
                value = ReadEnum<T>(name, e);
        }

        public void EnumList<T>(string name, ref List<T>? value)
            where T : struct, Enum
        {
            if (!root.TryGetProperty(name, out var e))
                return;
            if (e.ValueKind == JsonValueKind.Null)
            {
                value = null;
                return;
            }

            if (e.ValueKind != JsonValueKind.Array)
                throw Wrong(name, e, "a list");
            // Filled aside and assigned at the end, so the items replace the default list instead
            // of adding to it, and an item that throws leaves value as it was.
            var list = new List<T>(e.GetArrayLength());
            foreach (var item in e.EnumerateArray())
                list.Add(ReadEnum<T>(name, item));
            value = list;
        }

        public void TextList(string name, ref List<string>? value)
        {
            if (!root.TryGetProperty(name, out var e))
                return;
            if (e.ValueKind == JsonValueKind.Null)
            {
                value = null;
                return;
            }

            if (e.ValueKind != JsonValueKind.Array)
                throw Wrong(name, e, "a list");
            var list = new List<string>(e.GetArrayLength());
            foreach (var item in e.EnumerateArray())
            {
                list.Add(item.ValueKind switch
                {
                    JsonValueKind.String => item.GetString()!,
                    JsonValueKind.Null => null!,
                    _ => throw Wrong(name, item, "a list of texts"),
                });
            }

            value = list;
        }

        /// <summary>
        /// Testing the kind first keeps TryGetInt32 from throwing on a non-number. It returns false
        /// for 2.5 or 2147483648, which then ends in Wrong, so nothing is rounded or cut to size.
        /// </summary>
        private static int ReadInt(string name, JsonElement e) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var number) ? number : throw Wrong(name, e, "a 32-bit integer");

        private static T ReadEnum<T>(string name, JsonElement e)
            where T : struct, Enum
        {
            var number = ReadInt(name, e);
            // ToObject accepts any number, so IsDefined must follow to refuse those without a
            // named value. System.Enum is written in full because plain Enum means this class's
            // own method here.
            var value = (T)System.Enum.ToObject(typeof(T), number);
            if (!System.Enum.IsDefined(value))
                throw new InvalidDataException($"\"{name}\" holds {number}, which is no {typeof(T).Name}");
            return value;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in a throw
        /// expression inside a switch or conditional. A text under "level" gives: "level" is a JSON
        /// String, not a 32-bit integer.
        /// </summary>
        private static InvalidDataException Wrong(string name, JsonElement e, string expected) =>
            new($"\"{name}\" is a JSON {e.ValueKind}, not {expected}");
    }
}
