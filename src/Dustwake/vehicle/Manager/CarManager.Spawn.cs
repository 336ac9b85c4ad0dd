using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarManager
{
    public const string SpawnPointTag = "SpawnPoint";
    public const string CarsFolder = "Cars/";

    /// <summary>Speed a spawned car is sent off with, in metres per second.</summary>
    public const float SpawnSpeed = 42.5f;

    /// <summary>How much higher a car replaced in place appears than the one it replaces.</summary>
    public const float ReplaceLiftMetres = 0.5f;

    /// <summary>Real time over which the simulation comes back to full speed after a car is loaded.</summary>
    public const float TimeRampSeconds = 0.5f;

    public const float ChallengeSpawnDelaySeconds = 0.6f;

    // a replaced car slower than this starts at rest rather than along a direction of noise
    private const float MinimumVelocity = 0.00001f;

    /// <summary>The next spawn goes to the spawn point; when clear it replaces the last car in place.</summary>
    public bool spawnCarAtZero = true;

    public Vector3 destroyedCarPosition;
    public Quaternion destroyedCarRotation = Quaternion.Identity;
    public Vector3 destroyedCarVelocity;

    private RoutineHandle? spawnRoutine;
    private RoutineHandle? timeRamp;
    private RoutineHandle? spawnSkinRoutine;
    private RoutineHandle? requestedSkinRoutine;

    // the car of the object destroyed last, which a failed load puts back
    private CarName? destroyedCarName;

    /// <summary>Resource path of a car's template.</summary>
    public static string TemplatePath(CarName car) => CarsFolder + car + "/" + car;

    /// <summary>Spawns the current car at the spawn point (the road has just been laid).</summary>
    public void SpawnCar()
    {
        spawnCarAtZero = true;
        var car = currentCarName;
        if (!IsKnownCar(car, "the current car"))
        {
            var fallback = CarInPlayOrFirst();
            if (fallback == null)
            {
                Log.Error("CarManager: the catalogue holds no car to spawn");
                return;
            }

            car = fallback.Value;
        }

        StartSpawn(car);
    }

    /// <summary>Spawns a car where the last one was destroyed, unless the next spawn goes to the spawn point.</summary>
    public void SpawnCar(CarName carName, CarClass carClass)
    {
        if (IsKnownCar(carName, "a spawn request"))
            StartSpawn(carName);
    }

    /// <summary>The first call does nothing; later ones spawn the current car at the spawn point five frames on.</summary>
    public void SpawnCarMainMenu()
    {
        if (isFirstSpawn)
        {
            isFirstSpawn = false;
            return;
        }

        StartRoutine(SpawnCarMainMenuIE());
    }

    private IEnumerator SpawnCarMainMenuIE()
    {
        yield return new WaitFrames(5);
        SpawnCar();
    }

    /// <summary>Destroys the car in play, remembering its pose, and announces it (also when there was none).</summary>
    public void DestroyCurrentCar()
    {
        if (currentCarObject != null && !currentCarObject.IsDestroyed)
        {
            var t = currentCarObject.Transform;
            destroyedCarPosition = t.Position;
            destroyedCarRotation = t.Rotation;
            destroyedCarVelocity = currentCarObject.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
            destroyedCarName = currentCarObject.GetComponent<CarMain>()?.carSO?.carName;
            SceneObject.Destroy(currentCarObject);
        }

        currentCarObject = null;
        currentCarController = null;
        MessagingSystems.OnCarDestroy();
    }

    // Overlapping spawns: the newer request wins. The older routine, its time ramp and its skin load
    // stop here; the newer one's first step destroys whatever car the older one had made, so exactly
    // one car is left.
    private void StartSpawn(CarName car)
    {
        StopRoutine(spawnRoutine);
        StopRoutine(timeRamp);
        StopRoutine(spawnSkinRoutine);
        spawnRoutine = StartRoutine(SpawnCarIE(car));
    }

    private IEnumerator SpawnCarIE(CarName carName)
    {
        Time.TimeScale = 0f;
        var car = carName;
        if (wasRestartedFromChallenge)
            car = challengeCarName;
        else if (!isUsingChallengeCar)
            currentCarName = car;
        var previousEntry = currentCarEntry;
        currentCarEntry = FindEntry(car) ?? currentCarEntry;
        DestroyCurrentCar();
        LayOutSkidMarks();
        yield return null;

        var path = TemplatePath(car);
        var request = Resources.LoadAsync<Template>(path);
        yield return request;

        if (request.Asset is not Template template)
        {
            yield return RecoverFromMissingTemplate(path, car, previousEntry);
            yield break;
        }

        timeRamp = StartRoutine(TimeScaleToOne());
        spawnPoint = SceneManager.FindWithTag(SpawnPointTag)?.Transform;

        CarName skinCar;
        if (wasRestartedFromChallenge)
        {
            wasRestartedFromChallenge = false;
            isUsingChallengeCar = true;
            skinCar = challengeCarName;
        }
        else
        {
            skinCar = isUsingChallengeCar ? challengeCarName : currentCarName;
        }

        var skinName = SavedSkinOrFirst(skinCar);
        spawnSkinRoutine = StartRoutine(SpawnSkinIE(skinName));

        if (spawnCarAtZero)
        {
            if (spawnPoint == null)
                Log.Warning($"CarManager: no object is tagged \"{SpawnPointTag}\"; the car starts at the origin");
            CreateCar(template, spawnPoint?.Position ?? Vector3.Zero, spawnPoint?.Rotation ?? Quaternion.Identity, new Vector3(0f, 0f, SpawnSpeed));
        }
        else
        {
            var velocity = destroyedCarVelocity.Length() > MinimumVelocity ? Vector3.Normalize(destroyedCarVelocity) * SpawnSpeed : Vector3.Zero;
            CreateCar(template, Lifted(destroyedCarPosition), destroyedCarRotation, velocity);
        }

        yield return null;
        FinishSpawn(car);
    }

    // The scene's skid-mark layer, which the first wheel would otherwise make in the frame the car
    // appears, is made a frame before it (the wheels find it as they would their own).
    private static void LayOutSkidMarks()
    {
        if (CarPhysicsSettings.Shared.useSkidmarks)
            CarPhysicsWheel.SceneSkidMarks();
    }

    private void FinishSpawn(CarName car)
    {
        if (spawnCarAtZero)
        {
            spawnCarAtZero = false;
            isReturnToMainMenu = false;
        }

        SetDust(0f);
        MessagingSystems.OnCarNameSpawn(car, currentCarEntry?.carSO?.carClass ?? CarClass.FWD);
    }

    // A car whose template does not load cannot be made. Rather than leave the road empty, the time
    // stopped and the menu's transition waiting for a car, the car that was destroyed comes back
    // where it was, and the spawn is announced as usual, under that car's name.
    private IEnumerator RecoverFromMissingTemplate(string path, CarName car, CarEntry? previousEntry)
    {
        Time.TimeScale = 1f;
        StopRoutine(requestedSkinRoutine);
        StopRoutine(spawnSkinRoutine);

        var previous = destroyedCarName;
        if (previous == null || previous.Value == car)
        {
            Log.Error($"CarManager: car template \"{path}\" could not be loaded; no car to put back");
            currentCarEntry = previousEntry ?? currentCarEntry;
            yield return null;
            FinishSpawn(car);
            yield break;
        }

        Log.Error($"CarManager: car template \"{path}\" could not be loaded; putting back {previous.Value}");
        if (!isUsingChallengeCar)
            currentCarName = previous.Value;
        currentCarEntry = FindEntry(previous.Value) ?? previousEntry;

        var request = Resources.LoadAsync<Template>(TemplatePath(previous.Value));
        yield return request;
        if (request.Asset is Template template)
        {
            CreateCar(template, destroyedCarPosition, destroyedCarRotation, destroyedCarVelocity);
            if (skin != null && currentCarEntry?.carMain?.mainBodyMaterial is { } body)
                ApplySkinValues(body, previous.Value.ToString(), skin.Name);
        }
        else
        {
            Log.Error($"CarManager: car template \"{TemplatePath(previous.Value)}\" could not be loaded either");
        }

        yield return null;
        FinishSpawn(previous.Value);
    }

    /// <summary>Makes the car from its template at a pose and links it to the manager, the entry and its data asset.</summary>
    private void CreateCar(Template template, Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        var car = template.Instantiate(position, rotation);
        car.GetComponent<CombineCarMeshes>()?.CombineInCar();
        if (car.GetComponent<RigidBody>() is { } body)
            body.Velocity = velocity;
        if (carHolder != null)
            car.Transform.SetParent(carHolder, keepWorld: true);

        currentCarObject = car;
        currentCarController = car.GetComponent<CarPhysicsController>();
        var main = car.GetComponent<CarMain>();

        // the skin of the car before stays on until the new car's own skin is loaded
        if (main?.mainBodyMaterial != null)
            main.mainBodyMaterial.MainTexture = skin;

        var so = currentCarEntry?.carSO;
        if (main != null && so != null)
            main.carSO = so;
        if (so != null)
            so.carInstance = car;
        if (currentCarEntry != null)
            currentCarEntry.carMain = main;
        currentCarTransform = car.Transform;

        // announced once the manager, the entry and the data asset point at the new car, so no
        // hearer reads the car just destroyed
        if (currentCarController != null)
            MessagingSystems.OnCarSpawn(currentCarController);
        ResetDust(main);
    }

    // Stepped by the unscaled frame time, so the ramp runs while the time scale is still 0.
    private IEnumerator TimeScaleToOne()
    {
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= TimeRampSeconds)
            {
                Time.TimeScale = 1f;
                yield break;
            }

            elapsed += Time.UnscaledDeltaTime;
            Time.TimeScale = Math.Clamp(2f * elapsed, 0f, 1f);
            yield return null;
        }
    }

    private CarName? CarInPlayOrFirst()
    {
        if (currentCarEntry?.carSO != null && FindEntry(currentCarEntry.carSO.carName) != null)
            return currentCarEntry.carSO.carName;
        foreach (var e in cars)
        {
            if (Enum.TryParse<CarName>(e.name, out var name) && Enum.IsDefined(name))
                return name;
        }

        return null;
    }
}
