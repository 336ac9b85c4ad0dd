/*
 * Holds the fixed table of every car's look and turns a look into collision geometry. Three base
 * outlines feed the table, and most rows copy one and override some fields, so editing a base also
 * changes each car that does not override that field. For fetches a row by car, and Geometry
 * combines a row with the car's suspension settings into boxes, wheel positions and a trigger
 * volume. Positions are measured from the car's origin, with z growing towards the nose and x
 * across the car.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Content.Cars;

/// <summary>Add-on parts a car's body carries.</summary>
[Flags]
public enum CarExtras
{
    /// <summary>
    /// Each part owns one bit, so a car's set is joined with |: RoofSpoiler | Bumpers is 1 + 4096 =
    /// 4097. A new part needs the next unused power of two, 8192, or it would switch on other parts
    /// as well.
    /// </summary>
    None = 0,
    RoofSpoiler = 1,
    Wing = 2,
    DuckTail = 4,
    BonnetLights = 8,
    LightBar = 16,
    RoofRails = 32,
    Scoop = 64,
    SpareWheel = 128,
    Snorkel = 256,
    Cage = 512,
    RollHoop = 1024,
    Louvres = 2048,
    Bumpers = 4096,
}

/// <summary>One car's look: its body outline, where its wheels stand and what it carries.</summary>
public sealed record CarModel(
    CarName car,
    BodyShape shape,
    float frontAxle,
    float rearAxle,
    float halfTrack,
    float tyreWidth,
    Vector3 centerOfMass,
    CarExtras extras,
    Color rimColor);

/// <summary>
/// The thirteen bodies: three front-driven hatchbacks and a crossover, a saloon and two coupés, a
/// wide-arched hot hatch, an estate, a group-style mid-engined coupé, a rally-raid pickup and three
/// open cars (a roadster with a hoop, a tube-frame buggy and a desert prototype).
/// </summary>
public static class CarModels
{
    /// <summary>
    /// The colours and outlines must stay declared above the table, because static initialisers run
    /// in textual order and the table would otherwise read them before they are set.
    /// </summary>
    private static readonly Color silver = new(0.72f, 0.73f, 0.75f);
    private static readonly Color gold = new(0.8f, 0.64f, 0.25f);
    private static readonly Color white = new(0.9f, 0.9f, 0.9f);
    private static readonly Color dark = new(0.18f, 0.18f, 0.2f);

    /// <summary>
    /// In the closed cars the z values fall from front to back: here windscreenBase 0.7, roofFront
    /// 0.05, roofRear -1.35, rearBase -1.8. The body is centred on z = 0, so a length of 3.85 puts
    /// its ends at 1.925 and -1.925.
    /// </summary>
    private static readonly BodyShape hatch = new()
    {
        length = 3.85f, halfWidth = 0.85f, roofHalfWidth = 0.66f, sill = -0.1f, belt = 0.42f, noseTop = 0.3f, tailTop = 0.5f, roof = 1.0f,
        windscreenBase = 0.7f, roofFront = 0.05f, roofRear = -1.35f, rearBase = -1.8f, bPillar = -0.5f,
    };

    /// <summary>
    /// Zorur uses this unchanged. Raider pulls rearBase forward to -0.45 while its tail sits at
    /// -2.4, which leaves the long low deck of a pickup behind the cabin.
    /// </summary>
    private static readonly BodyShape saloon = new()
    {
        length = 4.35f, halfWidth = 0.84f, roofHalfWidth = 0.66f, sill = -0.1f, belt = 0.42f, noseTop = 0.34f, tailTop = 0.46f, roof = 1.0f,
        windscreenBase = 0.75f, roofFront = 0.1f, roofRear = -0.95f, rearBase = -1.35f, bPillar = -0.45f,
    };

    /// <summary>
    /// The open cars start from this outline too and keep its roofFront and roofRear. Geometry
    /// ignores those two when open is set, but the driver's seat still uses them: 0.5 * (-0.2 -
    /// 0.75) = -0.475.
    /// </summary>
    private static readonly BodyShape coupe = new()
    {
        length = 4.3f, halfWidth = 0.88f, roofHalfWidth = 0.64f, sill = -0.12f, belt = 0.38f, noseTop = 0.24f, tailTop = 0.42f, roof = 0.9f,
        windscreenBase = 0.55f, roofFront = -0.2f, roofRear = -0.75f, rearBase = -1.85f, bPillar = -0.6f,
    };

    /// <summary>
    /// The car is named twice in each row, as key and as first argument, and the two must agree. A
    /// repeated key would silently replace the earlier row. Front and rear axle are equal and
    /// opposite in every row, which keeps the wheelbase centred on the origin.
    /// </summary>
    private static readonly Dictionary<CarName, CarModel> models = new()
    {
        [CarName.Alpha] = new(CarName.Alpha, hatch, 1.22f, -1.22f, 0.74f, 0.2f, new Vector3(0f, -0.12f, 0f), CarExtras.RoofSpoiler | CarExtras.Bumpers, silver),
        [CarName.Zirezo] = new(CarName.Zirezo, hatch with
        {
            length = 3.75f, halfWidth = 0.82f, roofHalfWidth = 0.72f, noseTop = 0.4f, tailTop = 0.6f, roof = 1.08f, windscreenBase = 0.62f, roofFront = 0.15f, roofRear = -1.45f, rearBase = -1.75f,
        }, 1.2f, -1.2f, 0.71f, 0.2f, new Vector3(0f, -0.1f, 0f), CarExtras.RoofSpoiler | CarExtras.BonnetLights | CarExtras.Bumpers, white),
        [CarName.Capture] = new(CarName.Capture, hatch with
        {
            length = 4.1f, halfWidth = 0.88f, roofHalfWidth = 0.7f, sill = -0.04f, belt = 0.5f, noseTop = 0.4f, tailTop = 0.6f, roof = 1.16f, windscreenBase = 0.8f, roofFront = 0.2f, roofRear = -1.5f, rearBase = -1.9f, sillAboveWheel = 0.08f,
        }, 1.28f, -1.28f, 0.76f, 0.22f, new Vector3(0f, -0.08f, 0f), CarExtras.RoofRails | CarExtras.LightBar | CarExtras.Bumpers, dark),
        [CarName.Zorur] = new(CarName.Zorur, saloon, 1.25f, -1.25f, 0.72f, 0.2f, new Vector3(0f, -0.12f, 0f), CarExtras.BonnetLights | CarExtras.Bumpers, silver),
        [CarName.G400] = new(CarName.G400, coupe with
        {
            length = 4.2f, noseTop = 0.18f, roof = 0.88f, windscreenBase = 0.45f, roofFront = -0.25f, roofRear = -0.65f, rearBase = -1.95f,
        }, 1.22f, -1.22f, 0.76f, 0.22f, new Vector3(0f, -0.14f, 0f), CarExtras.Wing | CarExtras.Louvres | CarExtras.Bumpers, gold),
        [CarName.Deviva] = new(CarName.Deviva, coupe with { length = 4.45f, windscreenBase = 0.3f, roofFront = -0.4f, roofRear = -0.95f, rearBase = -2.0f, bPillar = -0.8f },
            1.3f, -1.3f, 0.76f, 0.22f, new Vector3(0f, -0.14f, 0f), CarExtras.DuckTail | CarExtras.BonnetLights | CarExtras.Bumpers, gold),
        [CarName.Vude] = new(CarName.Vude, hatch with { length = 3.95f, halfWidth = 0.92f, roofHalfWidth = 0.66f, belt = 0.44f, roof = 1.02f },
            1.25f, -1.25f, 0.8f, 0.24f, new Vector3(0f, -0.14f, 0f), CarExtras.RoofSpoiler | CarExtras.Scoop | CarExtras.Bumpers, white),
        [CarName.Raider] = new(CarName.Raider, saloon with
        {
            length = 4.8f, halfWidth = 0.92f, roofHalfWidth = 0.76f, sill = 0.05f, belt = 0.62f, noseTop = 0.5f, tailTop = 0.62f, roof = 1.3f, windscreenBase = 1.0f, roofFront = 0.45f, roofRear = -0.35f, rearBase = -0.45f, bPillar = 0.05f, sillAboveWheel = 0.15f, archScale = 1.2f,
        }, 1.5f, -1.5f, 0.8f, 0.28f, new Vector3(0f, -0.05f, 0f), CarExtras.SpareWheel | CarExtras.LightBar | CarExtras.Snorkel | CarExtras.Bumpers, dark),
        [CarName.Roman] = new(CarName.Roman, saloon with { length = 4.55f, roofRear = -1.85f, rearBase = -2.1f, tailTop = 0.58f, roof = 1.04f, bPillar = -0.5f },
            1.32f, -1.32f, 0.74f, 0.21f, new Vector3(0f, -0.12f, 0f), CarExtras.RoofRails | CarExtras.BonnetLights | CarExtras.Bumpers, silver),
        [CarName.Sphere] = new(CarName.Sphere, coupe with
        {
            length = 3.7f, halfWidth = 0.9f, roofHalfWidth = 0.6f, belt = 0.4f, noseTop = 0.3f, tailTop = 0.45f, windscreenBase = 0.35f, rearBase = -0.7f, open = true,
        }, 1.12f, -1.12f, 0.78f, 0.24f, new Vector3(0f, -0.14f, 0f), CarExtras.RollHoop | CarExtras.Bumpers, white),
        [CarName.Davozo] = new(CarName.Davozo, coupe with
        {
            length = 3.6f, halfWidth = 0.62f, belt = 0.3f, noseTop = 0.26f, tailTop = 0.42f, windscreenBase = 0.55f, rearBase = -0.9f, sill = 0.02f, open = true, sillAboveWheel = 0.14f, archScale = 0.9f,
        }, 1.3f, -1.3f, 0.86f, 0.3f, new Vector3(0f, -0.12f, 0f), CarExtras.Cage | CarExtras.Wing, dark),
        [CarName.Wolf] = new(CarName.Wolf, coupe with
        {
            length = 3.95f, halfWidth = 0.92f, roofHalfWidth = 0.66f, noseTop = 0.26f, roof = 0.95f, windscreenBase = 0.55f, roofFront = -0.05f, roofRear = -0.6f, rearBase = -1.6f, tailTop = 0.5f, bPillar = -0.35f,
        }, 1.2f, -1.2f, 0.8f, 0.25f, new Vector3(0f, -0.16f, 0f), CarExtras.Wing | CarExtras.Louvres | CarExtras.Scoop | CarExtras.Bumpers, gold),
        [CarName.Deathwish] = new(CarName.Deathwish, coupe with
        {
            length = 4.9f, halfWidth = 0.98f, belt = 0.48f, noseTop = 0.3f, tailTop = 0.62f, windscreenBase = 0.5f, rearBase = -0.8f, sill = 0.06f, open = true, sillAboveWheel = 0.16f, archScale = 1.25f,
        }, 1.58f, -1.58f, 0.86f, 0.3f, new Vector3(0f, -0.05f, 0f), CarExtras.Cage | CarExtras.Wing | CarExtras.SpareWheel | CarExtras.LightBar, dark),
    };

    /// <summary>
    /// Throws KeyNotFoundException for a car without a row, so a new CarName needs one here first.
    /// Callers share the same record instance.
    /// </summary>
    public static CarModel For(CarName car) => models[car];

    /// <summary>
    /// The physics shape of a car: its collision boxes, wheels, centre of mass and trigger volume,
    /// with the wheels hung so that they rest just below the floor on the car's own springs. Every
    /// car has its centre of mass over the middle of a wheelbase centred on its origin: a car that
    /// sits pitched creeps along on the engine's wheels even with no throttle.
    /// </summary>
    public static CarGeometry Geometry(CarModel m, CarSO so)
    {
        var s = m.shape;
        // Height of the wheel centre at rest: Capture has -0.04 - 0.08 = -0.12.
        var wheelCentre = s.sill - s.sillAboveWheel;
        // Only the front springs are read, and the single wheelHeight below serves both axles.
        var suspension = so.suspensionFront;
        // An open car has no roof to measure, so its cabin box ends 0.5 above the belt: Deathwish
        // gets 0.48 + 0.5 = 0.98, not the roof height it inherits.
        var top = s.open ? s.belt + 0.5f : s.roof;
        // The body box must stay first, since the trigger volume is taken from boxes[0].
        var boxes = new List<CarGeometry.Box>
        {
            new("Body", new Vector3(0f, 0.5f * (s.sill + s.belt + s.ShoulderRise), 0f), new Vector3(2f * s.halfWidth, s.belt + s.ShoulderRise - s.sill, s.length)),
        };
        // A box cannot follow sloping glass, so a closed cabin ends halfway along each slope. The
        // hatch runs from 0.5 * (0.7 + 0.05) = 0.375 back to 0.5 * (-1.35 - 1.8) = -1.575, a depth
        // of 1.95. An open car takes the two bases directly.
        var cabinFront = s.open ? s.windscreenBase : 0.5f * (s.windscreenBase + s.roofFront);
        var cabinRear = s.open ? s.rearBase : 0.5f * (s.roofRear + s.rearBase);
        // The cabin starts exactly where the body box ends, so the two meet without gap or
        // overlap. The top must lie above this for the box to have a positive height.
        var cabinBottom = s.belt + s.ShoulderRise;
        boxes.Add(new("Cabin", new Vector3(0f, 0.5f * (cabinBottom + top), 0.5f * (cabinFront + cabinRear)), new Vector3(2f * s.roofHalfWidth, top - cabinBottom, cabinFront - cabinRear)));
        // The wheel mount sits above the resting wheel centre by the part of the travel that
        // targetPosition leaves: with a distance of 0.2 and a target of 0.5 it is 0.1 higher. The
        // trigger shares the body box's centre but is 0.1 smaller along each axis, so it stays
        // 0.05 inside every face.
        return new CarGeometry
        {
            bodyBoxes = boxes,
            frontAxle = m.frontAxle,
            rearAxle = m.rearAxle,
            halfTrack = m.halfTrack,
            wheelHeight = wheelCentre + suspension.suspensionDistance * (1f - suspension.targetPosition),
            tyreWidth = m.tyreWidth,
            centerOfMass = m.centerOfMass,
            triggerCenter = boxes[0].center,
            triggerSize = boxes[0].size - new Vector3(0.1f, 0.1f, 0.1f),
        };
    }
}
