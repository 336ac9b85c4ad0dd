/*
 * Supplies the round-trip tests with filled records and a way to compare them. Names feeds class
 * names to a theory, Make builds the sample for a name, and Fields turns a record into sorted text
 * lines, so that two records are equal when their lines are. The sorting matters because
 * reflection promises no order of fields.
 */
using System.Collections;
using System.Reflection;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Persistence;

/// <summary>One record of every class with every field away from its default, and a field-by-field comparison.</summary>
internal static class RecordSamples
{
    /// <summary>
    /// A class added here also needs a case in Make, or its theory case ends in the
    /// ArgumentException.
    /// </summary>
    public static readonly Type[] RecordClasses =
    {
        typeof(PlayerSaveData), typeof(StageSaveData), typeof(CarSaveData), typeof(SettingsSaveData),
        typeof(TutorialSaveData), typeof(CrewMemberSaveData), typeof(SyncSaveData), typeof(SponsorClicksSaveData),
    };

    public static TheoryData<string> Names() => new(RecordClasses.Select(t => t.Name));

    /// <summary>
    /// A field left at its default would pass a round trip even if the serializer skipped it, so
    /// new fields need a value here. Some values are edge cases: a crew member listed twice, a
    /// non-ASCII name, int.MaxValue, a null string, an empty string in a list and -0f.
    /// </summary>
    public static SaveData Make(string className) => className switch
    {
        nameof(PlayerSaveData) => new PlayerSaveData
        {
            isFirstPlay = false,
            currentCar = CarName.Deathwish,
            currentSkin = "Deathwish_Ржавый",
            currentStage = StageType.Snow_Night,
            currentCrew = new() { CrewMemberName.Lomir, CrewMemberName.Velka, CrewMemberName.Lomir },
            currency = int.MaxValue,
            experience = 12_345,
            level = 17,
            runs = 301,
            distance = 98_765.25f,
            time = 3600.5f,
            speed = 187.75f,
            carsOwned = new() { CarName.Alpha, CarName.Deviva, CarName.Wolf },
            multiplayerChallengeWins = 4,
            multiplayerChallengeLosses = -2,
            saveOnValueChange = false,
            needsSave = true,
        },
        nameof(StageSaveData) => new StageSaveData { name = StageType.Desert_Night, bestRun = 4500, runs = 12, distance = 77_000 },
        nameof(CarSaveData) => new CarSaveData(CarName.G400)
        {
            currentSkin = null,
            power = 5,
            traction = 4,
            handling = 3,
            durability = 2,
            level = 9,
            experience = 800,
            runs = 40,
            distance = 1234.5f,
            time = 99.25f,
            speed = -0f,
            skinsOwned = new() { "G400_Red", "", "G400_Gold" },
            isReleased = true,
        },
        nameof(SettingsSaveData) => new SettingsSaveData
        {
            musicVolume = 0.25f, sfxVolume = 0.75f, resolution = 2, framerate = 30, shadows = 3,
            postEffects = 1, quality = 1, controlHand = 1, controlSteeringType = 2, controlHandbrakeType = 1,
        },
        nameof(TutorialSaveData) => new TutorialSaveData { hasCompleted = false },
        nameof(CrewMemberSaveData) => new CrewMemberSaveData { name = CrewMemberName.Ulma },
        nameof(SyncSaveData) => new SyncSaveData { date = 45_000.5f, iapIncrement = 3, gameIncrement = 8 },
        nameof(SponsorClicksSaveData) => new SponsorClicksSaveData { companies = new() { "Acme Tyres", "Dune Oil" } },
        _ => throw new ArgumentException(className),
    };

    /// <summary>Every public field of the record, lists by their elements, as name = value lines.</summary>
    public static List<string> Fields(SaveData record) =>
        record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.Name + " = " + Show(f.GetValue(record)))
            .ToList();

    /// <summary>
    /// Strings are matched before IEnumerable, or they would be listed character by character.
    /// Quotes keep the text "null" apart from a null. Floats are shown by their bits, so -0f
    /// (-2147483648) differs from 0f (0), which == would call equal.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => BitConverter.SingleToInt32Bits(f).ToString(System.Globalization.CultureInfo.InvariantCulture),
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Show)) + "]",
        _ => value.ToString()!,
    };
}
