using BenchmarkDotNet.Attributes;
using Dustwake.Engine;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Bench;

/// <summary>
/// The save files on a data folder of its own: one record write (stamp with the device id,
/// serialise, encrypt, write beside the file, sync it, move it in and sync the folder, then the sync
/// file the same way), and the reads of a launch of a player who owns four cars and has raced three
/// stages (the sync version, the player, settings, sponsor-click and tutorial records, the four cars
/// and the three stages).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private static readonly CarName[] OwnedCars = { CarName.Deviva, CarName.Alpha, CarName.Wolf, CarName.Raider };
    private static readonly StageType[] RacedStages = { StageType.Forest, StageType.Desert, StageType.Snow_Night };

    private string folder = "";
    private PlayerSaveData player = null!;
    private CarSaveData car = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        folder = Path.Combine(Path.GetTempPath(), "dustwake-bench-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataPaths.OverridePersistentData(folder);
        ZorvSave.LoadSettings();

        player = new PlayerSaveData
        {
            isFirstPlay = false,
            currentCar = CarName.Wolf,
            currentSkin = "Wolf_Red",
            currency = 48_250,
            experience = 91_000,
            level = 23,
            runs = 412,
            distance = 1_204_551f,
            time = 86_400f,
            speed = 211f,
            carsOwned = OwnedCars.ToList(),
            currentCrew = new() { CrewMemberName.Velka, CrewMemberName.Kalt },
        };
        car = new CarSaveData(CarName.Wolf) { power = 4, handling = 3, traction = 5, durability = 2, level = 9, runs = 140, skinsOwned = new() { "Wolf_Red", "Wolf_Black" } };

        ZorvSave.Save(player, false);
        ZorvSave.Save(ZorvSaveManager.DefaultSettings(), false);
        ZorvSave.Save(new SponsorClicksSaveData { companies = new() { "Dune Oil", "Kestrel Tyres" } }, false);
        ZorvSave.Save(new TutorialSaveData { hasCompleted = true }, false);
        foreach (var owned in OwnedCars)
            ZorvSave.Save(new CarSaveData(owned) { power = 3, level = 5, runs = 60, skinsOwned = new() { owned + "_Black" } }, false);
        foreach (var stage in RacedStages)
            ZorvSave.Save(new StageSaveData { name = stage, bestRun = 5_400, runs = 80, distance = 300_000 }, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataPaths.OverridePersistentData(null);
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public bool SavePlayerRecord() => ZorvSave.Save(player, saveToCloud: false);

    [Benchmark]
    public bool SaveCarRecord() => ZorvSave.Save(car, saveToCloud: false);

    /// <summary>Every read of a launch; returns what was read so nothing is left out.</summary>
    [Benchmark]
    public int LoadAllRecordsAtStart()
    {
        var read = (int)ZorvSave.LoadSync();
        var p = new PlayerSaveData();
        ZorvSave.Load(ref p);
        var settings = new SettingsSaveData();
        ZorvSave.Load(ref settings);
        var clicks = new SponsorClicksSaveData();
        ZorvSave.Load(ref clicks);
        var tutorial = new TutorialSaveData();
        ZorvSave.Load(ref tutorial);
        read += p.runs + settings.framerate + clicks.companies.Count + (tutorial.hasCompleted ? 1 : 0);
        foreach (var owned in OwnedCars)
        {
            var c = new CarSaveData(owned);
            ZorvSave.Load(ref c);
            read += c.runs;
        }

        foreach (var stage in RacedStages)
        {
            var s = new StageSaveData { name = stage };
            ZorvSave.Load(ref s);
            read += s.runs;
        }

        return read;
    }
}
