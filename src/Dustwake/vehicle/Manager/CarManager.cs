using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Persistence;

namespace Dustwake.Vehicle;

/// <summary>
/// Owns the car in play: the catalogue of cars and their skins, spawning the player's car when the
/// road is laid, replacing it in place when another car is asked for, its skin and the dust on it.
/// Reached directly through <see cref="Instance"/>; everything else arrives through the hubs.
/// </summary>
public partial class CarManager : Component, ICarSkinCatalogue
{
    private static CarManager? instance;

    public CarName currentCarName = CarName.Alpha;
    public CarEntry? currentCarEntry;
    public Transform? currentCarTransform;
    public bool isUsingChallengeCar;
    public bool wasRestartedFromChallenge;
    public CarName challengeCarName;

    /// <summary>The catalogue, in garage order.</summary>
    public List<CarEntry> cars = new();

    public List<Sprite?> currentCarPreviewSprites = new();
    public Transform? spawnPoint;
    public CarPhysicsController? currentCarController;
    public SceneObject? currentCarObject;

    /// <summary>The body texture now applied; its name is the skin's name.</summary>
    public Texture2D? skin;

    /// <summary>Parent of the spawned car.</summary>
    public Transform? carHolder;

    public bool isReturnToMainMenu;
    public bool isFirstSpawn = true;

    /// <summary>Skin last asked for through the skin request.</summary>
    public string lastSkinName = "";

    /// <summary>Mean colour of the current skin, alpha 0; the damage model tints body chunks with it.</summary>
    public Color currentSkinAverageColor = new(0f, 0f, 0f, 1f);

    public bool isSpawningSkins;

    /// <summary>
    /// Adopt the saved current car at every start of the menu and of a restart. The garage does this
    /// when it is in the scene; a scene without one keeps this on so the saved car is the one spawned.
    /// </summary>
    public bool followSavedCar = true;

    private MessagingSystems.LevelLoadedEvent? onMaxTilesLoaded;
    private MessagingSystems.CarSpawnRequestEvent? onCarSpawnRequest;
    private MessagingSystems.SkinSpawnRequestEvent? onSkinSpawnRequest;
    private MessagingSystems.ChallengesStartEvent? onChallengeStart;
    private MessagingGameplayFSM.StateEvent? onEndChallenge;
    private MessagingGameplayFSM.StateEvent? onFollowSavedCar;
    private MessagingSystems.DistanceTimeEvent? onDistance;
    private MessagingSystems.DirtyCarEvent? onClean;

    /// <summary>The scene's car manager: the cached one, else the first found in the scene.</summary>
    public static CarManager? Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive)
                instance = SceneManager.FindFirst<CarManager>();
            return instance;
        }
    }

    /// <summary>The live car manager, or null when the scene has none.</summary>
    public static CarManager? FindInScene() => Instance;

    protected override void OnCreate()
    {
        instance = this;
        cars.RemoveAll(e => !e.isReleased);
        onMaxTilesLoaded = SpawnCar;
        onCarSpawnRequest = SpawnCar;
        onSkinSpawnRequest = SpawnSkin;
        onChallengeStart = StartChallengeRace;
        onEndChallenge = EndChallengeRace;
        onFollowSavedCar = FollowSavedCar;
        onDistance = SetDust;
        onClean = SetClean;
    }

    protected override void OnEnabled()
    {
        MessagingSystems.OnMaxTilesLoaded += onMaxTilesLoaded;
        MessagingSystems.OnCarSpawnRequest += onCarSpawnRequest;
        MessagingSystems.OnSkinSpawnRequest += onSkinSpawnRequest;
        MessagingSystems.OnChallengeStartRequest += onChallengeStart;
        MessagingGameplayFSM.OnMainMenuStart += onEndChallenge;
        MessagingGameplayFSM.OnFinishStart += onEndChallenge;
        MessagingGameplayFSM.OnMainMenuStart += onFollowSavedCar;
        MessagingGameplayFSM.OnRestartGameStart += onFollowSavedCar;
        MessagingSystems.OnDistance += onDistance;
        MessagingSystems.OnClean += onClean;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnMaxTilesLoaded, onMaxTilesLoaded);
        Hub.Remove(ref MessagingSystems.OnCarSpawnRequest, onCarSpawnRequest);
        Hub.Remove(ref MessagingSystems.OnSkinSpawnRequest, onSkinSpawnRequest);
        Hub.Remove(ref MessagingSystems.OnChallengeStartRequest, onChallengeStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, onEndChallenge);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishStart, onEndChallenge);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, onFollowSavedCar);
        Hub.Remove(ref MessagingGameplayFSM.OnRestartGameStart, onFollowSavedCar);
        Hub.Remove(ref MessagingSystems.OnDistance, onDistance);
        Hub.Remove(ref MessagingSystems.OnClean, onClean);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// The first catalogue entry of this name. A name the catalogue does not hold gets an empty entry
    /// of that name, which is not added to the catalogue, so a stray lookup never grows the garage.
    /// </summary>
    public CarEntry GetCarEntry(string name)
    {
        foreach (var e in cars)
        {
            if (string.Equals(e.name, name, StringComparison.Ordinal))
                return e;
        }

        return new CarEntry { name = name };
    }

    /// <summary>Index of the current car in the catalogue; 0 when it is not there.</summary>
    public int GetCarIndex()
    {
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].carSO != null && cars[i].carSO!.carName == currentCarName)
                return i;
        }

        return 0;
    }

    public void SetCar(CarName carName) => currentCarName = carName;

    string? ICarSkinCatalogue.FirstSkinName(CarName car)
    {
        var entry = FindEntry(car);
        return entry == null || entry.skins.Count == 0 ? null : entry.skins[0].name;
    }

    /// <summary>The catalogue entry of a car (the last one of that name), or null.</summary>
    public CarEntry? FindEntry(CarName car)
    {
        var text = car.ToString();
        CarEntry? found = null;
        foreach (var e in cars)
        {
            if (string.Equals(e.name, text, StringComparison.Ordinal))
                found = e;
        }

        return found;
    }

    /// <summary>
    /// Whether a car name that came from outside (a request, a save record, the backend) names a car
    /// this catalogue can spawn. A refused name is logged, and the caller keeps the car it has.
    /// </summary>
    public bool IsKnownCar(CarName car, string source)
    {
        if (Enum.IsDefined(car) && FindEntry(car) != null)
            return true;
        Log.Warning($"CarManager: {source} named car {(Enum.IsDefined(car) ? car.ToString() : ((int)car).ToString(System.Globalization.CultureInfo.InvariantCulture))}, which the catalogue does not hold; keeping {currentCarName}");
        return false;
    }

    /// <summary>The skin name when it is one of the car's skins, else the car's first skin.</summary>
    public static string SkinOrFirst(CarEntry? entry, string? skinName)
    {
        if (entry == null)
            return skinName ?? "";
        return entry.FindSkin(skinName)?.name ?? entry.FirstSkinName;
    }

    public void UpgradePower(int index) => currentCarEntry?.carMain?.UpgradePower(index);

    public void UpgradeHandling(int index) => currentCarEntry?.carMain?.UpgradeHandling(index);

    public void UpgradeTraction(int index) => currentCarEntry?.carMain?.UpgradeTraction(index);

    public void UpgradeDurability(int index) => currentCarEntry?.carMain?.UpgradeDurability(index);

    private void FollowSavedCar()
    {
        if (!followSavedCar)
            return;
        var saved = MessagingSaves.OnPlayerCurrentCarLoad();
        if (saved != currentCarName && IsKnownCar(saved, "the saved current car"))
            currentCarName = saved;
    }

    /// <summary>A friend challenge: its car replaces the menu car in place a moment later.</summary>
    public void StartChallengeRace(CarName carName, string stage, int seed)
    {
        if (!IsKnownCar(carName, "the challenge"))
            return;
        challengeCarName = carName;
        isUsingChallengeCar = true;
        spawnCarAtZero = false;
        StartRoutine(ChallengeSpawnIE());
    }

    private System.Collections.IEnumerator ChallengeSpawnIE()
    {
        yield return new WaitSeconds(ChallengeSpawnDelaySeconds);
        SpawnCar(challengeCarName, CarClass.FWD);
    }

    public void EndChallengeRace()
    {
        if (isUsingChallengeCar)
            isUsingChallengeCar = false;
    }

    private static Vector3 Lifted(Vector3 position) => position + new Vector3(0f, ReplaceLiftMetres, 0f);
}
