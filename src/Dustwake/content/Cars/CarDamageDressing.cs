/*
 * Adds the breakable side of a car to one that is already dressed. Dress runs the steps in turn:
 * BodyPieces cuts the panels, Bumpers and Lamps find their objects by name, and Engine and Wheels
 * add the mechanical parts. Two lists travel through these steps, one for the meshes that can dent
 * and one for the transforms that can be damaged. Once they are full, Dress hands both to the
 * VehicleDamage component on the root, together with one combined collider. Loose, Fixed and
 * Shatter are the shared helpers that give a part its body, its joint or its breaking glass.
 */
using System.Numerics;
using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;
using static Dustwake.Content.Cars.CarBodyCarving;

namespace Dustwake.Content.Cars;

/// <summary>
/// What a crash can do to a dressed car: its body cut into doors, bonnet and boot lid on hinges and
/// wings and bumpers on fixed joints, the glass and lamps as panes that crack and shatter, an engine
/// that smokes and burns, a gearbox, a suspension over each wheel, tyres that pop and wheels that
/// come off, body chunks, the collider combiner and the damage model itself on the root.
/// </summary>
public static class CarDamageDressing
{
    /// <summary>The materials of one car that its damage parts use.</summary>
    public sealed record Looks(Material body, Material glass, Material broken, Material shattered, Material headlamp, Material taillamp, Material rim, Material tyre);

    /// <summary>
    /// Also the name under which BodyPieces finds nothing and Dress creates the combined collider,
    /// next to the assembly's own collisions object on the root.
    /// </summary>
    public const string ColliderName = "Collider";
    public const string GlassName = "Glass";
    public const string EngineName = "Engine";
    public const string TransmissionName = "Transmission";
    public const string BodyChunksName = "BodyChunks";
    public const string BrokenRimName = "BrokenRim";

    /// <summary>
    /// Indexed by wheel, front left, front right, rear left, rear right; Wheels uses the same order
    /// for radii and models, and a fifth wheel would run past the end.
    /// </summary>
    private static readonly string[] suspensionNames = ["SuspFL", "SuspFR", "SuspRL", "SuspRR"];
    /// <summary>
    /// These must match the names CarDressing.Lamps gives its boxes, since a name that isn't found
    /// is skipped and that lamp then can't break.
    /// </summary>
    private static readonly string[] lampNames = ["HeadlightD", "HeadlightP", "TaillightD", "TaillightP"];
    private static readonly Color lensBroken = new(0.25f, 0.24f, 0.22f);
    private static readonly Color lensShattered = new(0.08f, 0.08f, 0.08f);

    /// <summary>
    /// Read from file at the first car dressed, then shared by every later one. A load that throws
    /// is remembered by Lazy, so later cars get the same exception instead of a new attempt.
    /// </summary>
    private static readonly Lazy<CarDamageData> data = new(CarDamageData.Load);

    // masses of the loose pieces in kg; light, so the car drives as it did with them on
    private const float DoorMass = 4f;
    /// <summary>
    /// For the bonnet and the boot lid.
    /// </summary>
    private const float LidMass = 3f;
    /// <summary>
    /// For the parts on fixed joints: wings and bumpers.
    /// </summary>
    private const float PanelMass = 2f;

    // a piece's own collider stays this far inside its neighbours', so latched pieces never rub
    private const float PieceInset = 0.1f;

    /// <summary>
    /// Needs the panels as direct children of visuals, the bumpers under "Trim", the lamps under
    /// the root's lights object and the assembly's collisions object, so CarDressing.Dress calls it
    /// after making its own parts.
    /// </summary>
    public static void Dress(CarParts parts, SceneObject visuals, CarModel model, CarSO so, Looks looks)
    {
        var root = parts.Root;
        var settings = data.Value.For(model.car);

        // a wheel that came off is never pushed by the car it left
        PhysicsWorld.Current.SetLayerCollision(Layers.LooseWheel, Layers.CarBody, false);
        // Setting a value on these materials touches this car alone, because each dressed car has
        // its own set. The cracked and smashed lamp materials don't exist yet; Lamps sets the same
        // value on them.
        foreach (var m in new[] { looks.glass, looks.broken, looks.shattered, looks.headlamp, looks.taillamp })
            m.SetFloat("_DentMarks", 1f);

        // Panes, lamps and panels go into deform; hinged and fixed pieces, bumpers, engine,
        // gearbox, suspensions and wheels go into damageParts. Panes and lamps stay out of the
        // second list, as they break through ShatterPart.
        var deform = new List<MeshHolder>();
        var damageParts = new List<Transform>();
        var glass = SceneObject.Create(GlassName, visuals.Transform);
        glass.Layer = Layers.CarBody;
        BodyPieces(parts, visuals, model, settings, looks, glass, deform, damageParts);
        Bumpers(parts, visuals, deform, damageParts);
        Lamps(root, looks, deform);
        var motor = Engine(parts, model, damageParts);
        // On the centre line at the car's origin, 0.15 above the sill; it has no mesh, so its
        // place matters only as a position.
        var gearbox = SceneObject.Create(TransmissionName, root.Transform, new Vector3(0f, model.shape.sill + 0.15f, 0f));
        gearbox.AddComponent<DamageTransmission>();
        damageParts.Add(gearbox.Transform);
        Wheels(parts, model, so, looks, damageParts);

        // The assembly must have made this child already: its children are walked below, and a
        // missing one would throw there.
        var collisions = root.Transform.Find(CarAssembly.CollisionsName)!;
        var combined = SceneObject.Create(ColliderName, root.Transform);
        combined.Layer = Layers.CarBody;
        var collider = combined.AddComponent<MeshCollider>();
        // The combiner gets the empty collider made just above and the parent of the separate
        // collision meshes; the same collider is later given to the damage model as the one to
        // deform.
        root.AddComponent<CombineCarMeshes>(c =>
        {
            c.thisTransform = combined.Transform;
            c.thisMeshCollider = collider;
            c.collisionMeshesParent = collisions;
        });
        var chunks = BodyChunks(root);
        root.AddComponent<DamageManager>();
        // AddRange copies what the lists hold at this moment, so a new kind of part has to be
        // added to them before this point or the damage model won't know it.
        root.AddComponent<VehicleDamage>(v =>
        {
            v.damageMask = settings.DamageMask;
            v.collisionIgnoreHeight = settings.collisionIgnoreHeight;
            v.maxCollisionPoints = settings.maxCollisionPoints;
            v.damageFactor = settings.damageFactor;
            v.maxCollisionMagnitude = settings.maxCollisionMagnitude;
            v.damageParts.AddRange(damageParts);
            v.deformMeshes.AddRange(deform);
            v.deformColliders = [collider];
            // Takes the direct children alone, so a collision shape nested deeper isn't listed by
            // itself.
            for (var i = 0; i < collisions.ChildCount; i++)
                v.displaceParts.Add(collisions.GetChild(i));
            v.bodyChunks = chunks;
        });
        root.AddComponent<DamageMeterFeed>();

        // A root without a CarTemplate still gets all its damage parts; just these references are
        // left out.
        if (root.GetComponent<CarTemplate>() is { } template)
        {
            template.vehicleDamage = root;
            template.engine = motor.SceneObject;
            template.engineSmoke = motor.smoke;
            template.engineFlame = motor.flames;
            template.transmission = gearbox;
            template.windows3 = glass;
        }
    }

    /// <summary>
    /// Replaces each whole body panel by what is left after cutting, and makes an object for each
    /// piece cut from it.
    /// </summary>
    private static void BodyPieces(CarParts parts, SceneObject visuals, CarModel model, CarDamageSettings settings, Looks looks, SceneObject glass, List<MeshHolder> deform, List<Transform> damageParts)
    {
        // The panels are gathered before any is cut, because Panel adds its pieces to the same
        // visuals object that this loop walks.
        var panels = new List<MeshHolder>();
        for (var i = 0; i < visuals.Transform.ChildCount; i++)
        {
            if (visuals.Transform.GetChild(i).SceneObject.GetComponent<MeshHolder>() is { SharedMesh: not null } h && h.Name.StartsWith("Body", StringComparison.Ordinal))
                panels.Add(h);
        }

        foreach (var holder in panels)
        {
            // Carve keeps its result per mesh, so a second car on the same shared panel reuses the
            // cut meshes and pays for no new cut.
            var cut = Carve(holder.SharedMesh!, model.shape);
            holder.SharedMesh = cut.rest;
            // The panel had two materials, paint and glass. All its glass triangles have gone to
            // panes, so the rest has one submesh and needs the paint alone.
            holder.GetComponent<MeshRenderer>()!.SharedMaterials = [looks.body];
            deform.Add(holder);
            // Each panel is cut by itself, so when two panels both hold part of a door, two
            // objects of the same name result.
            foreach (var piece in cut.pieces)
            {
                if (piece.IsGlass)
                    deform.Add(Pane(glass, piece, looks));
                else
                    deform.Add(Panel(parts, visuals, piece, settings, looks.body, damageParts));
            }
        }
    }

    /// <summary>
    /// Carve moved the vertices to be about the pivot, so placing the object at the pivot puts the
    /// glass back where it was. A pane gets no collider or rigid body here.
    /// </summary>
    private static MeshHolder Pane(SceneObject glass, Piece piece, Looks looks)
    {
        var o = SceneObject.Create(piece.kind.ToString(), glass.Transform, piece.pivot);
        o.Layer = Layers.CarBody;
        var holder = o.AddComponent<MeshHolder>(h => h.SharedMesh = piece.mesh);
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = looks.glass);
        Shatter(o, looks.broken, looks.shattered, piece.kind == PieceKind.Windscreen);
        return holder;
    }

    /// <summary>
    /// Gives an object the means to crack and shatter; used for panes and lamps alike. The
    /// particles and the sound are made first because ShatterPart holds references to both.
    /// </summary>
    private static void Shatter(SceneObject o, Material broken, Material shattered, bool windscreen)
    {
        // One short burst: 300 a second for 0.1 s gives about 30 splinters, under the limit of 40.
        // In world space they don't follow the car once thrown.
        var splinters = SceneObject.Create("Splinters", o.Transform).AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnStart = false;
            p.Looping = false;
            p.Duration = 0.1f;
            p.RateOverTime = 300f;
            p.StartLifetime = 0.8f;
            p.StartSpeed = 2.5f;
            p.StartSize = 0.03f;
            p.GravityModifier = 1f;
            p.Shape = ParticleShape.Sphere;
            p.WorldSpace = true;
            p.StartColor = new Color(0.8f, 0.85f, 0.9f, 0.9f);
            p.MaxParticles = 40;
        });
        var sound = o.AddComponent<AudioSource>(a =>
        {
            a.Clip = CarSounds.Clip(CarSounds.GlassShatter);
            a.SpatialBlend = 1f;
            a.Volume = 0.7f;
        });
        o.AddComponent<ShatterPart>(s =>
        {
            s.brokenMaterial = broken;
            s.shatteredMaterial = shattered;
            s.shatterParticles = splinters;
            s.shatterSnd = sound;
            s.isFrontWindshield = windscreen;
        });
    }

    /// <summary>
    /// Makes a paint piece that can come off: doors, bonnet and boot lid swing on a hinge, while
    /// the wings are held fast.
    /// </summary>
    private static MeshHolder Panel(CarParts parts, SceneObject visuals, Piece piece, CarDamageSettings settings, Material body, List<Transform> damageParts)
    {
        var o = SceneObject.Create(piece.kind.ToString(), visuals.Transform, piece.pivot);
        o.Layer = Layers.CarBody;
        var holder = o.AddComponent<MeshHolder>(h => h.SharedMesh = piece.mesh);
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = body);
        var hinge = piece.kind is PieceKind.DoorLeft or PieceKind.DoorRight or PieceKind.Bonnet or PieceKind.Boot;
        // The box centre is given relative to the pivot. A door 1.0 long has its pivot on the
        // front edge, so its box is centred 0.5 behind it.
        Loose(o, piece.bounds.Center - piece.pivot, piece.bounds.Size, hinge ? (piece.kind is PieceKind.Bonnet or PieceKind.Boot ? LidMass : DoorMass) : PanelMass);
        if (hinge)
        {
            // One limit is zero in each case, so a piece swings to one side alone. With a door
            // setting of 70, the left door gets -70 to 0 and the right 0 to 70. The last arm is
            // the boot lid, the one hinged kind left.
            var (axis, min, max) = piece.kind switch
            {
                PieceKind.DoorLeft => (Vector3.UnitY, -settings.doorOpenDegrees, 0f),
                PieceKind.DoorRight => (Vector3.UnitY, 0f, settings.doorOpenDegrees),
                PieceKind.Bonnet => (Vector3.UnitX, -settings.bonnetOpenDegrees, 0f),
                _ => (Vector3.UnitX, 0f, settings.bootOpenDegrees),
            };
            o.AddComponent<HingeJoint>(j =>
            {
                j.ConnectedBody = parts.Body;
                j.Axis = axis;
                j.UseLimits = true;
                j.MinAngle = min;
                j.MaxAngle = max;
            });
            o.AddComponent<DetachablePart>();
            o.AddComponent<DamageHinge>();
        }
        else
        {
            Fixed(o, parts.Body);
        }

        damageParts.Add(o.Transform);
        return holder;
    }

    // a piece with its own light body and a thin box inside its outline
    private static void Loose(SceneObject o, Vector3 center, Vector3 size, float mass)
    {
        // The inset comes off the full size, so each face moves in by half of it: a length of 1.0
        // becomes 0.9, which is 0.05 at either end. A panel thinner than the inset would turn
        // negative, so 0.02 is the least size.
        var inset = new Vector3(MathF.Max(size.X - PieceInset, 0.02f), MathF.Max(size.Y - PieceInset, 0.02f), MathF.Max(size.Z - PieceInset, 0.02f));
        o.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = inset;
        });
        o.AddComponent<RigidBody>(b => b.Mass = mass);
    }

    /// <summary>
    /// Both callers run Loose first, so the part has its own rigid body by the time the joint ties
    /// it to the car.
    /// </summary>
    private static void Fixed(SceneObject o, RigidBody carBody)
    {
        o.AddComponent<FixedJoint>(j => j.ConnectedBody = carBody);
        o.AddComponent<DetachablePart>();
        o.AddComponent<DamageFixed>();
    }

    /// <summary>
    /// Bumpers exist just on models with that extra; on others the lookup gives null and the name
    /// is passed over.
    /// </summary>
    private static void Bumpers(CarParts parts, SceneObject visuals, List<MeshHolder> deform, List<Transform> damageParts)
    {
        foreach (var name in new[] { "FrontBumper", "RearBumper" })
        {
            if (visuals.Transform.Find("Trim")?.Find(name)?.SceneObject is not { } o)
                continue;
            // The size comes from the mesh, and the zero centre below relies on the box mesh lying
            // evenly about its object.
            var size = o.GetComponent<MeshHolder>()!.SharedMesh!.Bounds.Size;
            Loose(o, Vector3.Zero, size, PanelMass);
            Fixed(o, parts.Body);
            deform.Add(o.GetComponent<MeshHolder>()!);
            damageParts.Add(o.Transform);
        }
    }

    /// <summary>
    /// Lets the four main lamps break like glass. The lights object hangs on the root, not on
    /// visuals, and a car without one is left as it is.
    /// </summary>
    private static void Lamps(SceneObject root, Looks looks, List<MeshHolder> deform)
    {
        var lights = root.Transform.Find(CarDressing.LightsName);
        if (lights == null)
            return;
        foreach (var name in lampNames)
        {
            if (lights.Find(name)?.SceneObject is not { } o)
                continue;
            var lamp = o.GetComponent<MeshRenderer>()!.SharedMaterial!;
            // The cracked lens keeps 40% of the lamp's own colour, so head and tail lamps still
            // differ: a headlamp's red of 1 becomes 1 + 0.6 × (0.25 - 1) = 0.55. The smashed one
            // is the same dark colour for both.
            var broken = new Material(Shaders.Lit) { Name = lamp.Name + " cracked", Color = Color.Lerp(lamp.Color, lensBroken, 0.6f) };
            var shattered = new Material(Shaders.Lit) { Name = lamp.Name + " smashed", Color = lensShattered };
            broken.SetFloat("_DentMarks", 1f);
            shattered.SetFloat("_DentMarks", 1f);
            Shatter(o, broken, shattered, windscreen: false);
            deform.Add(o.GetComponent<MeshHolder>()!);
        }
    }

    /// <summary>
    /// Sits midway between the windscreen base and the nose, just under the belt line: with these
    /// at 0.6 and 2.0 along the car, z is 1.3. The controller gets the motor too, besides the
    /// damage list.
    /// </summary>
    private static DamageMotor Engine(CarParts parts, CarModel model, List<Transform> damageParts)
    {
        var s = model.shape;
        var engine = SceneObject.Create(EngineName, parts.Root.Transform, new Vector3(0f, s.belt - 0.05f, 0.5f * (s.windscreenBase + s.Front)));
        var smoke = Plume(engine, "Smoke", new Color(0.35f, 0.35f, 0.36f, 0.55f), rate: 18f, lifetime: 1.8f, size: 0.35f, speed: 1.4f);
        var flames = Plume(engine, "Flames", new Color(1f, 0.55f, 0.12f, 0.9f), rate: 40f, lifetime: 0.4f, size: 0.22f, speed: 1.8f);
        var motor = engine.AddComponent<DamageMotor>(m =>
        {
            m.smoke = smoke;
            m.flames = flames;
        });
        parts.Controller.motorDamage = motor;
        damageParts.Add(engine.Transform);
        return motor;
    }

    /// <summary>
    /// Smoke and flames share this emitter and differ in the values passed in. At most 18 × 1.8,
    /// about 32 puffs, or 40 × 0.4 = 16 flames live at once, well below the limit of 120.
    /// </summary>
    private static SceneObject Plume(SceneObject engine, string name, Color color, float rate, float lifetime, float size, float speed)
    {
        var o = SceneObject.Create(name, engine.Transform, new Vector3(0f, 0.15f, 0f));
        // A quarter turn back about x points the object's forward axis up; the slightly negative
        // gravity below adds to the rise.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        o.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = rate;
            p.StartLifetime = lifetime;
            p.StartSize = size;
            p.EndSizeFactor = 3f;
            p.StartSpeed = speed;
            p.ShapeAngle = 15f;
            p.ShapeRadius = 0.25f;
            p.WorldSpace = true;
            p.StartColor = color;
            p.GravityModifier = -0.05f;
            p.MaxParticles = 120;
        });
        // Left inactive, so a sound engine shows nothing; the motor holds the object and not the
        // particle system, because it is the object that must be switched on.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Puts a suspension object between each wheel and its old parent, then equips the wheel to pop
    /// its tyre and to come off.
    /// </summary>
    private static void Wheels(CarParts parts, CarModel model, CarSO so, Looks looks, List<Transform> damageParts)
    {
        for (var i = 0; i < parts.Wheels.Count; i++)
        {
            var wheel = parts.Wheels[i];
            var t = wheel.Transform;
            // Created at the wheel's own local position under the same parent; the wheel then
            // moves beneath it with its world place kept, so the car's geometry doesn't change.
            var susp = SceneObject.Create(suspensionNames[i], t.Parent!, t.LocalPosition);
            susp.Layer = Layers.CarBody;
            t.SetParent(susp.Transform, keepWorld: true);
            susp.AddComponent<DamageSuspension>();
            damageParts.Add(susp.Transform);

            var radius = i < 2 ? so.tireFront.radius : so.tireRear.radius;
            var width = model.tyreWidth;
            var modelT = i switch
            {
                0 => parts.Controller.FrontLeftWheelTransform,
                1 => parts.Controller.FrontRightWheelTransform,
                2 => parts.Controller.RearLeftWheelTransform,
                _ => parts.Controller.RearRightWheelTransform,
            };
            // A wheel without a model, or a model without a tyre, leaves the mesh and the rim
            // null, and DamageTire is given those nulls.
            var tyre = modelT?.Find("Tyre");
            var good = tyre?.SceneObject.GetComponent<MeshHolder>()?.SharedMesh;
            // A flat tyre is lower and wider: radius 0.33 gives about 0.26, and width 0.2 gives
            // 0.23. The floor keeps a very small wheel from vanishing.
            var popped = CarMeshes.Cylinder(MathF.Max(radius * 0.78f, 0.05f), width * 1.15f, 16, "TyrePopped");
            SceneObject? rim = null;
            if (tyre != null)
            {
                // A seven-sided drum tilted by 0.25 radians, about 14 degrees, so it looks bent.
                // As a child of the tyre it turns with it, and it stays hidden until it is
                // switched on.
                rim = SceneObject.Create(BrokenRimName, tyre, Vector3.Zero);
                rim.Layer = Layers.CarBody;
                rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f);
                rim.AddComponent<MeshHolder>(h => h.SharedMesh = CarMeshes.Cylinder(radius * 0.6f, width + 0.02f, 7, "BrokenRim"));
                rim.AddComponent<MeshRenderer>(r => r.SharedMaterial = looks.rim);
                rim.SetActive(false);
            }

            // As wide as the tyre and as high and long as its diameter. It starts disabled, so it
            // adds no contact to a wheel that is still on the car.
            wheel.SceneObject.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(width, 2f * radius, 2f * radius);
                b.Enabled = false;
            });
            wheel.SceneObject.AddComponent<DetachablePart>();
            wheel.SceneObject.AddComponent<DamageTire>(d =>
            {
                // One intact mesh serves three states and one flat mesh two, so a broken rim shows
                // through the rim object and not through the tyre's shape.
                d.goodTire = good;
                d.goodTireNoBrakes = good;
                d.brokenGoodTire = good;
                d.poppedTire = popped;
                d.brokenPoppedTire = popped;
                d.brokenRim = rim;
            });
            // The wheel is listed as well as its suspension, so each can take damage by itself.
            damageParts.Add(t);
        }
    }

    /// <summary>
    /// With a rate of zero and no start of its own this system gives off nothing by itself; pieces
    /// appear when code emits them, up to 240 at once.
    /// </summary>
    private static ParticleSystem BodyChunks(SceneObject root)
    {
        var o = SceneObject.Create(BodyChunksName, root.Transform);
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnStart = false;
            p.Looping = false;
            p.RateOverTime = 0f;
            p.StartLifetime = 1.4f;
            p.LifetimeVariation = 0.4f;
            p.StartSpeed = 4f;
            p.SpeedVariation = 2f;
            p.StartSize = 0.07f;
            p.SizeVariation = 0.03f;
            p.GravityModifier = 1f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.2f;
            p.WorldSpace = true;
            p.MaxParticles = 240;
        });
    }
}
