/*
 * Checks the record classes on their own, without files or the manager: the values a new record
 * starts with, the kind number each class reports, and the tie between each public field and its
 * property. Setting a property stores the value and, when saveOnValueChange is false, sets
 * needsSave; CheckSave applies the same rule without a change of value. The property test finds
 * members by reflection, so it relies on naming, and takes its test values from Other.
 */
using System.Collections;
using System.Reflection;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Persistence;

public class SaveRecordTests
{
    [Fact]
    public void New_records_hold_their_defaults()
    {
        var player = new PlayerSaveData();
        Assert.True(player.IsFirstPlay);
        Assert.Equal(CarName.Deviva, player.CurrentCar);
        Assert.Equal("Deviva_Black", player.CurrentSkin);
        Assert.Equal(StageType.Forest, player.CurrentStage);
        Assert.Empty(player.CurrentCrew);
        Assert.Empty(player.CarsOwned);
        // The two arrays are matched by position: six integers first, then the three floats.
        Assert.Equal(
            new object[] { 0, 0, 0, 0, 0, 0, 0f, 0f, 0f },
            new object[] { player.Currency, player.Experience, player.Level, player.Runs, player.MultiplayerChallengeWins, player.MultiplayerChallengeLosses, player.Distance, player.Time, player.Speed });

        var car = new CarSaveData(CarName.Deathwish);
        Assert.Equal(SaveType.Car_, car.saveType);
        Assert.Equal(CarName.Deathwish, car.Name);
        Assert.Null(car.CurrentSkin);
        Assert.Empty(car.SkinsOwned);
        Assert.False(car.IsReleased);
        // SaveFixture.ReadBack creates records through this parameterless constructor, so it has
        // to copy the real name in before loading, or it would look for Alpha.
        Assert.Equal(CarName.Alpha, new CarSaveData().Name);

        Assert.True(new TutorialSaveData().HasCompleted);
        Assert.Equal(CrewMemberName.Velka, new CrewMemberSaveData().Name);
        Assert.Equal(StageType.Forest, new StageSaveData().Name);
        Assert.Empty(new SponsorClicksSaveData().Companies);

        // the settings record starts all zeros; the save manager supplies the real defaults
        var settings = new SettingsSaveData();
        Assert.Equal(
            new object[] { 0f, 0f, 0, 0, 0, 0, 0, 0, 0, 0 },
            new object[] { settings.MusicVolume, settings.SfxVolume, settings.Resolution, settings.Framerate, settings.Shadows, settings.PostEffects, settings.Quality, settings.ControlHand, settings.ControlSteeringType, settings.ControlHandbrakeType });
    }

    /// <summary>
    /// The JSON form stores these numbers and uses them to select the class on reading, so
    /// renumbering a kind would make existing text read as another class.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlayerSaveData), 0)]
    [InlineData(typeof(StageSaveData), 1)]
    [InlineData(typeof(CarSaveData), 2)]
    [InlineData(typeof(SettingsSaveData), 3)]
    [InlineData(typeof(TutorialSaveData), 4)]
    [InlineData(typeof(CrewMemberSaveData), 5)]
    [InlineData(typeof(SyncSaveData), 6)]
    [InlineData(typeof(SponsorClicksSaveData), 7)]
    public void Every_record_reports_its_own_kind_and_starts_clean(Type recordClass, int kind)
    {
        var record = (SaveData)Activator.CreateInstance(recordClass)!;
        Assert.Equal(kind, (int)record.saveType);
        Assert.Null(record.deviceID);
        Assert.False(record.needsSave);
        Assert.True(record.saveOnValueChange);
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Names), MemberType = typeof(RecordSamples))]
    public void Every_property_stores_into_its_own_field_and_marks_only_records_that_do_not_save_on_change(string className)
    {
        var type = RecordSamples.RecordClasses.Single(t => t.Name == className);
        // DeclaredOnly leaves out the members inherited from SaveData, such as needsSave and
        // saveOnValueChange, which do not follow the field and property pairing.
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        // Field currentSkin must have property CurrentSkin, and the reverse. Both sides are sorted
        // because reflection promises no order, and a member without its partner fails here,
        // before the loop.
        Assert.Equal(fields.Select(f => char.ToUpperInvariant(f.Name[0]) + f.Name[1..]).Order(), properties.Select(p => p.Name).Order());

        foreach (var property in properties)
        {
            var field = fields.Single(f => string.Equals(f.Name, property.Name, StringComparison.OrdinalIgnoreCase));
            foreach (var saveOnValueChange in new[] { true, false })
            {
                // Each round needs a new record, because a needsSave mark left by an earlier
                // property would pass for one set by this property.
                var record = (SaveData)Activator.CreateInstance(type)!;
                record.saveOnValueChange = saveOnValueChange;
                // The current value is read from the field, so a property that reads the wrong
                // field cannot influence the choice of the new value.
                var value = Other(property.PropertyType, field.GetValue(record));
                property.SetValue(record, value);

                // lists compare by reference: the record holds the very list it was given
                Assert.True(Equals(value, field.GetValue(record)), $"{className}.{property.Name} did not store into {field.Name}");
                Assert.True(Equals(value, property.GetValue(record)), $"{className}.{property.Name} does not read {field.Name}");
                // With saveOnValueChange true the mark must stay false; with false the setter must
                // raise it.
                Assert.True(record.needsSave == !saveOnValueChange, $"{className}.{property.Name} with saveOnValueChange {saveOnValueChange}");
            }
        }
    }

    [Fact]
    public void CheckSave_marks_only_a_record_that_does_not_save_on_change()
    {
        var saving = new PlayerSaveData();
        saving.CheckSave();
        Assert.False(saving.needsSave);

        // The flag is set through the field, so the mark checked below can come only from
        // CheckSave.
        var deferred = new PlayerSaveData { saveOnValueChange = false };
        deferred.CheckSave();
        Assert.True(deferred.needsSave);
    }

    /// <summary>
    /// Returns a value of the given type that does not equal the current one, so a setter that
    /// stores nothing is noticed: 0 becomes 7 for an integer and 1.5 for a float.
    /// </summary>
    private static object Other(Type type, object? current)
    {
        if (type == typeof(bool))
            return !(bool)current!;
        if (type == typeof(int))
            return (int)current! + 7;
        if (type == typeof(float))
            return (float)current! + 1.5f;
        // A null string is joined as empty text, so a skin that starts as null becomes "-changed".
        if (type == typeof(string))
            return current + "-changed";
        if (type.IsEnum)
            return Enum.GetValues(type).Cast<object>().First(v => !v.Equals(current));
        // The new list is as empty as the held one but is a different object, which is enough
        // because the caller compares references.
        if (typeof(IList).IsAssignableFrom(type))
            return Activator.CreateInstance(type)!;
        // A property of a new type stops the test here instead of going unchecked; add a case for
        // it above.
        throw new ArgumentException($"no sample for {type.Name}");
    }
}
