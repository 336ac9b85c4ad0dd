/*
 * Answers the game's requests for car values through the MessagingSaves delegates, backed by one
 * in-memory record per car. A request goes from its handler to CarRecord, which reads the car's
 * file on first access and afterwards serves the record held in carSaves, with carSavesAreLoaded
 * telling which cars have been through that step. Save requests change that record and then either
 * write it or mark it for a later write. CreateCarHandlers has to run before ProvideCarValues,
 * which installs the handlers, and WithdrawCarValues takes the same delegates out again and puts
 * fixed answers in place of the loads.
 */
using Dustwake.Core;
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

// The cars' values: every load and save first makes the car's record ready (read from its file,
// or made and written when there is none); a save then sets the field and, unless delayed, writes
// that car's record.
public partial class ZorvSaveManager
{
    /// <summary>
    /// The handlers are kept in fields because WithdrawCarValues must remove the very delegates
    /// that ProvideCarValues added; a lambda written out again there would not compare equal. They
    /// stay null until CreateCarHandlers has run.
    /// </summary>
    private MessagingSaves.CarCurrentSkinLoadEvent carCurrentSkinLoad = null!;
    private MessagingSaves.CarCurrentSkinSaveEvent carCurrentSkinSave = null!;
    private MessagingSaves.CarPowerLoadEvent carPowerLoad = null!;
    private MessagingSaves.CarPowerSaveEvent carPowerSave = null!;
    private MessagingSaves.CarHandlingLoadEvent carHandlingLoad = null!;
    private MessagingSaves.CarHandlingSaveEvent carHandlingSave = null!;
    private MessagingSaves.CarTractionLoadEvent carTractionLoad = null!;
    private MessagingSaves.CarTractionSaveEvent carTractionSave = null!;
    private MessagingSaves.CarDurabilityLoadEvent carDurabilityLoad = null!;
    private MessagingSaves.CarDurabilitySaveEvent carDurabilitySave = null!;
    private MessagingSaves.CarLevelLoadEvent carLevelLoad = null!;
    private MessagingSaves.CarLevelSaveEvent carLevelSave = null!;
    private MessagingSaves.CarExperienceLoadEvent carExperienceLoad = null!;
    private MessagingSaves.CarExperienceSaveEvent carExperienceSave = null!;
    private MessagingSaves.CarRunsLoadEvent carRunsLoad = null!;
    private MessagingSaves.CarRunsSaveEvent carRunsSave = null!;
    private MessagingSaves.CarDistanceLoadEvent carDistanceLoad = null!;
    private MessagingSaves.CarDistanceSaveEvent carDistanceSave = null!;
    private MessagingSaves.CarTimeLoadEvent carTimeLoad = null!;
    private MessagingSaves.CarTimeSaveEvent carTimeSave = null!;
    private MessagingSaves.CarSpeedLoadEvent carSpeedLoad = null!;
    private MessagingSaves.CarSpeedSaveEvent carSpeedSave = null!;
    private MessagingSaves.CarIsReleasedLoadEvent carIsReleasedLoad = null!;
    private MessagingSaves.CarIsReleasedSaveEvent carIsReleasedSave = null!;
    private MessagingSaves.CarSkinsOwnedLoadEvent carSkinsOwnedLoad = null!;
    private MessagingSaves.CarSkinsOwnedSaveEvent carSkinsOwnedSave = null!;

    /// <summary>The car's status entry, or a new unloaded one (not added) when the car has none.</summary>
    public CarSaveLoadedStatus GetCarLoadedStatus(CarName car)
    {
        // The first match wins. CarRecord removes a car's older entries before it adds one, so
        // after a load the car has a single entry here.
        foreach (var status in carSavesAreLoaded)
        {
            if (status.name == car)
                return status;
        }

        // Setting fields on this new entry does not mark the car as loaded, because the entry is
        // not in carSavesAreLoaded; CarRecord adds its own once the load is done.
        return new CarSaveLoadedStatus { name = car };
    }

    /// <summary>Writes the car's record, reading it from its file first if it is not in memory yet.</summary>
    public void Save(CarName car) => ZorvSave.Save(CarRecord(car), useCloudSaves);

    /// <summary>
    /// The car's record, made ready on first access: found in <see cref="carSaves"/> or made with
    /// the car's first catalogue skin, then read from its file (a missing file is written from it,
    /// another device's file is ignored) and marked loaded.
    /// </summary>
    private CarSaveData CarRecord(CarName car)
    {
        // A car not yet in the list gives -1, which the steps below use to tell a new record from
        // one already held.
        var index = carSaves.FindIndex(c => c.name == car);
        // Being in the list is not enough: a record can be there before its file was read, and
        // returning it then would serve, and later save, values that ignore the file.
        if (index >= 0 && GetCarLoadedStatus(car).saveIsLoaded)
            return carSaves[index];

        // The catalogue is asked only for a car that has no record yet; a record already in the
        // list keeps its skin, even if that is null. The skin chosen here lasts only when no file
        // of this device replaces the record.
        var record = index >= 0 ? carSaves[index] : new CarSaveData(car) { currentSkin = FirstCatalogueSkin(car) };
        // Load may point the reference at a different object, so a local variable is passed and
        // the list is updated afterwards. If the cipher setting is missing or malformed, Load
        // throws before either list changes, so the car stays unloaded and the next access tries
        // again.
        ZorvSave.Load(ref record);
        // The loaded record takes the old one's place at the same index, so the car never gets a
        // second record. A reference to the earlier object, taken before this point, may no longer
        // be the one that gets saved.
        if (index >= 0)
            carSaves[index] = record;
        else
            carSaves.Add(record);

        // The old entry is removed rather than edited, which leaves one entry whether the car had
        // an unloaded one or none. Marking comes last, when the record is already in carSaves, as
        // the early return above needs both.
        carSavesAreLoaded.RemoveAll(s => s.name == car);
        carSavesAreLoaded.Add(new CarSaveLoadedStatus { name = car, saveIsLoaded = true });
        return record;
    }

    /// <summary>The first skin the car catalogue lists for the car, or no skin when it lists none.</summary>
    private static string? FirstCatalogueSkin(CarName car) =>
        CarManager.FindInScene() is ICarSkinCatalogue catalogue ? catalogue.FirstSkinName(car) : null;

    // A delayed value marks its record, so that no later step drops it before the record is written.
    private void SaveCarUnlessDelayed(CarSaveData record, bool delaySave)
    {
        // Nothing is written in this branch. The value waits in the shared record, and the next
        // undelayed save of the same car writes the whole record: Power saved with a delay and
        // then Level without one reach the file in a single write, which also clears the mark.
        if (delaySave)
            record.needsSave = true;
        else
            ZorvSave.Save(record, useCloudSaves);
    }

    /// <summary>
    /// Builds the delegates without installing them. They look the record up at each call instead
    /// of capturing one, so they keep working after CarRecord swaps the object in the list.
    /// </summary>
    private void CreateCarHandlers()
    {
        // A car without a skin answers with an empty string, the same answer the fallback gives,
        // so callers do not receive null.
        carCurrentSkinLoad = carName => CarRecord(carName).CurrentSkin ?? "";
        carCurrentSkinSave = (carName, value, delaySave) =>
        {
            // The record must be ready before the value is set. Set the other way round, the first
            // access would read the file afterwards and replace the new value with the stored one.
            // The other save handlers keep this order too.
            var record = CarRecord(carName);
            record.CurrentSkin = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        // Even a load can touch the disk: the first request for a car reads its file, or writes
        // one when it is missing.
        carPowerLoad = carName => CarRecord(carName).Power;
        carPowerSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Power = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carHandlingLoad = carName => CarRecord(carName).Handling;
        carHandlingSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Handling = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carTractionLoad = carName => CarRecord(carName).Traction;
        carTractionSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Traction = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carDurabilityLoad = carName => CarRecord(carName).Durability;
        carDurabilitySave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Durability = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carLevelLoad = carName => CarRecord(carName).Level;
        carLevelSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Level = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carExperienceLoad = carName => CarRecord(carName).Experience;
        carExperienceSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Experience = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carRunsLoad = carName => CarRecord(carName).Runs;
        // The value is assigned as given and not added to the stored one, so the caller passes the
        // new total: with 4 runs stored, one more run is saved as 5.
        carRunsSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Runs = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carDistanceLoad = carName => CarRecord(carName).Distance;
        carDistanceSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Distance = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carTimeLoad = carName => CarRecord(carName).Time;
        carTimeSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Time = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carSpeedLoad = carName => CarRecord(carName).Speed;
        carSpeedSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.Speed = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        carIsReleasedLoad = carName => CarRecord(carName).IsReleased;
        carIsReleasedSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.IsReleased = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
        // No substitute is made for null here, unlike the current skin, and the fallback answers
        // null as well, so callers have to handle it.
        carSkinsOwnedLoad = carName => CarRecord(carName).SkinsOwned;
        carSkinsOwnedSave = (carName, value, delaySave) =>
        {
            var record = CarRecord(carName);
            record.SkinsOwned = value;
            SaveCarUnlessDelayed(record, delaySave);
        };
    }

    /// <summary>
    /// Call this once per withdrawal. A second call in between would subscribe the save handlers
    /// twice, and each undelayed save would then write the car's file twice.
    /// </summary>
    private void ProvideCarValues()
    {
        // Loads are assigned, not added, because a delegate with several subscribers returns only
        // the last one's result; one handler has to own the answer.
        MessagingSaves.OnCarCurrentSkinLoad = carCurrentSkinLoad;
        MessagingSaves.OnCarPowerLoad = carPowerLoad;
        MessagingSaves.OnCarHandlingLoad = carHandlingLoad;
        MessagingSaves.OnCarTractionLoad = carTractionLoad;
        MessagingSaves.OnCarDurabilityLoad = carDurabilityLoad;
        MessagingSaves.OnCarLevelLoad = carLevelLoad;
        MessagingSaves.OnCarExperienceLoad = carExperienceLoad;
        MessagingSaves.OnCarRunsLoad = carRunsLoad;
        MessagingSaves.OnCarDistanceLoad = carDistanceLoad;
        MessagingSaves.OnCarTimeLoad = carTimeLoad;
        MessagingSaves.OnCarSpeedLoad = carSpeedLoad;
        MessagingSaves.OnCarIsReleasedLoad = carIsReleasedLoad;
        MessagingSaves.OnCarSkinsOwnedLoad = carSkinsOwnedLoad;
        // Saves return nothing, so they are added and leave other subscribers in place.
        MessagingSaves.OnCarCurrentSkinSave += carCurrentSkinSave;
        MessagingSaves.OnCarPowerSave += carPowerSave;
        MessagingSaves.OnCarHandlingSave += carHandlingSave;
        MessagingSaves.OnCarTractionSave += carTractionSave;
        MessagingSaves.OnCarDurabilitySave += carDurabilitySave;
        MessagingSaves.OnCarLevelSave += carLevelSave;
        MessagingSaves.OnCarExperienceSave += carExperienceSave;
        MessagingSaves.OnCarRunsSave += carRunsSave;
        MessagingSaves.OnCarDistanceSave += carDistanceSave;
        MessagingSaves.OnCarTimeSave += carTimeSave;
        MessagingSaves.OnCarSpeedSave += carSpeedSave;
        MessagingSaves.OnCarIsReleasedSave += carIsReleasedSave;
        MessagingSaves.OnCarSkinsOwnedSave += carSkinsOwnedSave;
    }

    /// <summary>
    /// Run this before another manager provides its values: the load assignments replace whatever
    /// handler is installed, including one that belongs to someone else.
    /// </summary>
    private void WithdrawCarValues()
    {
        MessagingSaves.OnCarCurrentSkinLoad = CarFallbacks.CurrentSkin;
        MessagingSaves.OnCarPowerLoad = CarFallbacks.Power;
        MessagingSaves.OnCarHandlingLoad = CarFallbacks.Handling;
        MessagingSaves.OnCarTractionLoad = CarFallbacks.Traction;
        MessagingSaves.OnCarDurabilityLoad = CarFallbacks.Durability;
        MessagingSaves.OnCarLevelLoad = CarFallbacks.Level;
        MessagingSaves.OnCarExperienceLoad = CarFallbacks.Experience;
        MessagingSaves.OnCarRunsLoad = CarFallbacks.Runs;
        MessagingSaves.OnCarDistanceLoad = CarFallbacks.Distance;
        MessagingSaves.OnCarTimeLoad = CarFallbacks.Time;
        MessagingSaves.OnCarSpeedLoad = CarFallbacks.Speed;
        MessagingSaves.OnCarIsReleasedLoad = CarFallbacks.IsReleased;
        MessagingSaves.OnCarSkinsOwnedLoad = CarFallbacks.SkinsOwned;
        // Only this manager's own handlers are passed for removal, so the save delegates are not
        // reset as the loads are. Records marked for a later write are not written here.
        Hub.Remove(ref MessagingSaves.OnCarCurrentSkinSave, carCurrentSkinSave);
        Hub.Remove(ref MessagingSaves.OnCarPowerSave, carPowerSave);
        Hub.Remove(ref MessagingSaves.OnCarHandlingSave, carHandlingSave);
        Hub.Remove(ref MessagingSaves.OnCarTractionSave, carTractionSave);
        Hub.Remove(ref MessagingSaves.OnCarDurabilitySave, carDurabilitySave);
        Hub.Remove(ref MessagingSaves.OnCarLevelSave, carLevelSave);
        Hub.Remove(ref MessagingSaves.OnCarExperienceSave, carExperienceSave);
        Hub.Remove(ref MessagingSaves.OnCarRunsSave, carRunsSave);
        Hub.Remove(ref MessagingSaves.OnCarDistanceSave, carDistanceSave);
        Hub.Remove(ref MessagingSaves.OnCarTimeSave, carTimeSave);
        Hub.Remove(ref MessagingSaves.OnCarSpeedSave, carSpeedSave);
        Hub.Remove(ref MessagingSaves.OnCarIsReleasedSave, carIsReleasedSave);
        Hub.Remove(ref MessagingSaves.OnCarSkinsOwnedSave, carSkinsOwnedSave);
    }

    /// <summary>What the car loads answer while no save manager is enabled; made once for the process.</summary>
    private static class CarFallbacks
    {
        /// <summary>
        /// The fallbacks use no record and no file, so asking for a car while they are installed
        /// neither loads it nor creates its file.
        /// </summary>
        public static readonly MessagingSaves.CarCurrentSkinLoadEvent CurrentSkin = carName => "";
        /// <summary>
        /// A 0 from here looks the same as a stored 0, so a caller cannot tell from the answer that
        /// no manager is enabled.
        /// </summary>
        public static readonly MessagingSaves.CarPowerLoadEvent Power = carName => 0;
        public static readonly MessagingSaves.CarHandlingLoadEvent Handling = carName => 0;
        public static readonly MessagingSaves.CarTractionLoadEvent Traction = carName => 0;
        public static readonly MessagingSaves.CarDurabilityLoadEvent Durability = carName => 0;
        public static readonly MessagingSaves.CarLevelLoadEvent Level = carName => 0;
        public static readonly MessagingSaves.CarExperienceLoadEvent Experience = carName => 0;
        public static readonly MessagingSaves.CarRunsLoadEvent Runs = carName => 0;
        public static readonly MessagingSaves.CarDistanceLoadEvent Distance = carName => 0f;
        public static readonly MessagingSaves.CarTimeLoadEvent Time = carName => 0f;
        public static readonly MessagingSaves.CarSpeedLoadEvent Speed = carName => 0f;
        /// <summary>
        /// While the fallbacks are installed, every car reads as not released, whatever its file
        /// holds.
        /// </summary>
        public static readonly MessagingSaves.CarIsReleasedLoadEvent IsReleased = carName => false;
        public static readonly MessagingSaves.CarSkinsOwnedLoadEvent SkinsOwned = carName => null;
    }
}
