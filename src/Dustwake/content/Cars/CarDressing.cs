/*
 * Dresses an assembled car from its model's shape, its extras and its tyre sizes. Dress makes the
 * materials, hangs the body panels, trim, lamps and rims on the car, and gives the materials to
 * the car's main component. It then hands the result to CarDamageDressing, which looks parts up by
 * name and cuts the panels, so the names and the order of these steps matter. The lofted panels
 * are kept in a locked table shared by all cars, while the small parts are built anew through Box,
 * Beam, Lamp and Cylinder. Positions are in car space: x to the side, y up, z towards the nose.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Content.Cars;

/// <summary>
/// The visible car on a built car: the painted body panels with their glass, bumpers, mud flaps,
/// lamps and the model's add-ons, tyres with rims, the body and glass materials the car manager
/// writes, and the water volume. Every instance gets its own materials, so a skin or the dust on one
/// car never shows on another; the meshes are shared (a dent edits a holder's own copy).
/// </summary>
public static class CarDressing
{
    /// <summary>
    /// CarDamageDressing finds the lamps through this name.
    /// </summary>
    public const string LightsName = "Lights";
    public const string WaterEffectName = "WaterEffect";

    private static readonly Color glassColor = new(0.06f, 0.08f, 0.11f);
    private static readonly Color brokenGlassColor = new(0.32f, 0.35f, 0.37f);
    /// <summary>
    /// The alpha of 0.45 has an effect because NewMaterials also switches this material to
    /// transparent blending.
    /// </summary>
    private static readonly Color shatteredGlassColor = new(0.55f, 0.6f, 0.64f, 0.45f);
    private static readonly Color trimColor = new(0.07f, 0.07f, 0.08f);
    private static readonly Color tyreColor = new(0.045f, 0.045f, 0.05f);
    private static readonly Color headlampColor = new(1f, 0.98f, 0.9f);
    private static readonly Color taillampColor = new(0.75f, 0.05f, 0.04f);
    private static readonly Color flapColor = new(0.85f, 0.85f, 0.85f);

    /// <summary>
    /// The key holds every number the loft depends on. Entries stay for the life of the program and
    /// are replaced when one of their meshes has been destroyed; hold the lock on the table for any
    /// access.
    /// </summary>
    private static readonly Dictionary<(BodyShape, float, float, float, float, float), (CarBody.Panel panel, Mesh mesh)[]> bodies = new();

    /// <summary>The materials of one car.</summary>
    private sealed record Materials(Material body, Material glass, Material broken, Material shattered, Material trim, Material tyre, Material rim, Material headlamp, Material taillamp, Material flap);

    /// <summary>
    /// Expects a car whose wheels, controller and tile trigger the assembly has already made, and
    /// an object to hang the visible parts on.
    /// </summary>
    public static void Dress(CarParts parts, SceneObject visuals, CarModel model, CarSO so)
    {
        var m = NewMaterials(model);
        var s = model.shape;
        // Height of the wheel centres: a sill at 0.45 that lies 0.1 above them gives 0.35. The
        // body's arches, the mud flaps and the water volume all use it.
        var wheelCentre = s.sill - s.sillAboveWheel;
        foreach (var (panel, mesh) in BodyPanels(s, wheelCentre, model, so))
        {
            var o = SceneObject.Create(mesh.Name, visuals.Transform);
            o.Layer = Layers.CarBody;
            o.AddComponent<MeshHolder>(h => h.SharedMesh = mesh);
            // The order follows the mesh: submesh 0 is paint and submesh 1 is glass, the same
            // split that the carving relies on.
            o.AddComponent<MeshRenderer>(r => r.SharedMaterials = [m.body, m.glass]);
        }

        var trim = SceneObject.Create("Trim", visuals.Transform);
        Details(trim, model, so, m, wheelCentre);
        var lights = Lamps(parts.Root, model, m);
        // Colours the tyres and adds rims and hubs to the models that the wheel controller holds.
        Wheels(parts, model, so, m);

        var main = parts.Main;
        // The same objects the renderers use, so a skin or dust written through the main component
        // shows on this car's body.
        main.mainBodyMaterial = m.body;
        main.glassMaterial = m.glass;
        main.brokenGlassMaterial = m.broken;
        main.shatteredGlassMaterial = m.shattered;

        // The engine reports no overlap of two trigger volumes, and a tile's trigger is one; so the
        // car as the stage sees it is a solid box on its own layer, kept inside the body's colliders
        // so that it never touches anything before they do.
        parts.TileTrigger.IsTrigger = false;

        // A low slab at wheel height, 0.3 high and covering the car's full width and length.
        CarLightsDressing.DressWater(parts, new Vector3(0f, wheelCentre, 0f), new Vector3(2f * s.halfWidth, 0.3f, s.length));
        if (parts.Root.GetComponent<CarTemplate>() is { } template)
            template.carLights = lights;
        // Has to follow the panels, trim and lamps, which it finds by name; anything created after
        // this call gets no damage parts.
        CarDamageDressing.Dress(parts, visuals, model, so, new CarDamageDressing.Looks(m.body, m.glass, m.broken, m.shattered, m.headlamp, m.taillamp, m.rim, m.tyre));
        // Uses the same height function as the lenses, so the lights stay level with them when a
        // shape changes.
        CarLightsDressing.DressLights(parts.Root, lights, m.headlamp, m.taillamp, HeadlampHeight(s), s.Front);
    }

    // The panels of a body shape on its wheels, lofted once and shared as the other car meshes are.
    private static (CarBody.Panel panel, Mesh mesh)[] BodyPanels(BodyShape s, float wheelCentre, CarModel model, CarSO so)
    {
        // Cars that share a shape but differ in axle places or tyre radius need different wheel
        // arches, so those values are part of the key.
        var key = (s, wheelCentre, model.frontAxle, model.rearAxle, so.tireFront.radius, so.tireRear.radius);
        lock (bodies)
        {
            // One destroyed mesh is enough to loft the whole set again. The lock is held
            // meanwhile, so a second thread waits for the result instead of building its own.
            if (!bodies.TryGetValue(key, out var panels) || Array.Exists(panels, p => p.mesh.IsDestroyed))
                bodies[key] = panels = CarBody.Build(s, wheelCentre, model.frontAxle, model.rearAxle, so.tireFront.radius, so.tireRear.radius);
            return panels;
        }
    }

    /// <summary>
    /// Called once for each car dressed, and nothing here is cached, which is what keeps one car's
    /// paint and dust off the others.
    /// </summary>
    private static Materials NewMaterials(CarModel model)
    {
        var name = model.car.ToString();
        // The paint shader is named here, not created: CarContent registers it before a car is
        // dressed, both in Register and in WarmUp.
        var body = new Material(CarPaintShader.Name) { Name = name + " body" };
        var glass = Lit(name + " glass", glassColor, 0.9f, 0.7f);
        var broken = Lit(name + " broken glass", brokenGlassColor, 0.4f, 0.2f);
        var shattered = Lit(name + " shattered glass", shatteredGlassColor, 0.5f, 0.2f);
        shattered.Blend = MaterialBlend.Transparent;
        var headlamp = Lit(name + " headlamp", headlampColor, 0.9f, 0.3f);
        // A faint glow, so the lens looks lit from inside even before the lights dressing takes
        // over the material.
        headlamp.SetFloat("_EmissionAmount", 0.35f);
        var taillamp = Lit(name + " tail lamp", taillampColor, 0.8f, 0.3f);
        taillamp.SetFloat("_EmissionAmount", 0.25f);
        return new Materials(body, glass, broken, shattered, Lit(name + " trim", trimColor, 0.35f, 0f), Lit(name + " tyre", tyreColor, 0.05f, 0f),
            Lit(name + " rim", model.rimColor, 0.6f, 0.35f), headlamp, taillamp, Lit(name + " mud flap", flapColor, 0.1f, 0f));
    }

    /// <summary>
    /// Common maker for the plain materials; smoothness is high for lenses and glass and close to
    /// zero for rubber.
    /// </summary>
    private static Material Lit(string name, Color color, float smoothness, float reflectance)
    {
        var m = new Material(Shaders.Lit) { Name = name, Color = color };
        m.SetFloat("_Smoothness", smoothness);
        m.SetFloat("_Reflectance", reflectance);
        return m;
    }

    /// <summary>
    /// Places bumpers, flaps and the model's extras by the body's measures, so they follow a change
    /// of shape. The extras are flags tested one by one, and a model can have several.
    /// </summary>
    private static void Details(SceneObject trim, CarModel model, CarSO so, Materials m, float wheelCentre)
    {
        var s = model.shape;
        var x = model.extras;
        if (x.HasFlag(CarExtras.Bumpers))
        {
            // The two bumper names are looked up again under "Trim" to make the bumpers loose; a
            // renamed one would stay rigid.
            Box(trim, "FrontBumper", new Vector3(0f, s.sill + 0.1f, s.Front - 0.05f), new Vector3(2f * s.halfWidth * 0.9f, 0.16f, 0.14f), m.trim);
            Box(trim, "RearBumper", new Vector3(0f, s.sill + 0.12f, s.Rear + 0.05f), new Vector3(2f * s.halfWidth * 0.9f, 0.16f, 0.14f), m.trim);
        }

        // Counts front left, front right, rear left, rear right: the first two use the front axle,
        // and even numbers are on the left, at negative x.
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var r = front ? so.tireFront.radius : so.tireRear.radius;
            var axle = front ? model.frontAxle : model.rearAxle;
            var side = i % 2 == 0 ? -1f : 1f;
            // Hangs 0.1 behind the tyre. Its lower edge is 0.25r + 0.45r = 0.7r below the wheel
            // centre, which leaves 0.3r to the ground: about 0.1 for a radius of 0.33.
            Box(trim, "MudFlap" + i, new Vector3(side * model.halfTrack, wheelCentre - 0.25f * r, axle - r - 0.1f), new Vector3(model.tyreWidth + 0.06f, 0.9f * r, 0.02f), m.flap);
        }

        var roofW = 2f * s.roofHalfWidth;
        if (x.HasFlag(CarExtras.RoofSpoiler))
            Box(trim, "RoofSpoiler", new Vector3(0f, s.roof + 0.01f, s.roofRear - 0.12f), new Vector3(roofW * 0.95f, 0.04f, 0.34f), m.trim, pitch: 8f);
        if (x.HasFlag(CarExtras.DuckTail))
            Box(trim, "DuckTail", new Vector3(0f, s.tailTop + 0.06f, s.Rear + 0.18f), new Vector3(2f * s.halfWidth * 0.82f, 0.05f, 0.28f), m.trim, pitch: 10f);
        if (x.HasFlag(CarExtras.Wing))
        {
            // The struts below are centred halfway between the tail and this height and are as
            // long as the gap, so they reach from one to the other.
            var y = s.tailTop + 0.36f;
            var z = s.Rear + 0.28f;
            Box(trim, "Wing", new Vector3(0f, y, z), new Vector3(2f * s.halfWidth * 0.96f, 0.04f, 0.42f), m.trim, pitch: 6f);
            foreach (var side in new[] { -1f, 1f })
            {
                Box(trim, "WingStrut", new Vector3(side * s.halfWidth * 0.5f, 0.5f * (y + s.tailTop), z), new Vector3(0.04f, y - s.tailTop, 0.14f), m.trim);
                Box(trim, "WingPlate", new Vector3(side * s.halfWidth * 0.96f, y + 0.04f, z), new Vector3(0.02f, 0.2f, 0.48f), m.trim);
            }
        }

        if (x.HasFlag(CarExtras.Scoop))
            Box(trim, "Scoop", new Vector3(0f, s.roof + 0.05f, s.roofFront - 0.45f), new Vector3(0.42f, 0.1f, 0.4f), m.trim);
        if (x.HasFlag(CarExtras.RoofRails))
        {
            foreach (var side in new[] { -1f, 1f })
                Box(trim, "RoofRail", new Vector3(side * s.roofHalfWidth * 0.85f, s.roof + 0.06f, 0.5f * (s.roofFront + s.roofRear)), new Vector3(0.04f, 0.04f, (s.roofFront - s.roofRear) * 0.9f), m.trim);
        }

        if (x.HasFlag(CarExtras.LightBar))
        {
            // An open car has no roof to carry the bar, so it stands 0.9 above the belt line, by
            // the windscreen base.
            var y = (s.open ? s.belt + 0.9f : s.roof) + 0.08f;
            var z = s.open ? s.windscreenBase - 0.05f : s.roofFront - 0.06f;
            Box(trim, "LightBar", new Vector3(0f, y, z), new Vector3(roofW * 0.85f, 0.07f, 0.1f), m.trim);
            // Subtracting 1.5 spreads four lamps evenly about the middle: a roof 1.2 wide puts
            // them at -0.36, -0.12, 0.12 and 0.36.
            for (var i = 0; i < 4; i++)
                Lamp(trim, "BarLamp" + i, new Vector3((i - 1.5f) * roofW * 0.2f, y + 0.02f, z + 0.06f), 0.07f, m.headlamp);
        }

        if (x.HasFlag(CarExtras.BonnetLights))
        {
            // Just above the nose; its four lamps are spread the same way as on the light bar, but
            // by the body's half width.
            var y = s.noseTop + 0.06f;
            Box(trim, "LightPod", new Vector3(0f, y, s.Front - 0.2f), new Vector3(2f * s.halfWidth * 0.7f, 0.16f, 0.05f), m.trim);
            for (var i = 0; i < 4; i++)
                Lamp(trim, "PodLamp" + i, new Vector3((i - 1.5f) * s.halfWidth * 0.34f, y, s.Front - 0.17f), 0.075f, m.headlamp);
        }

        if (x.HasFlag(CarExtras.SpareWheel))
        {
            var r = so.tireRear.radius;
            // On an open car the wheel's rear edge is 0.05 ahead of the tail; otherwise it lies in
            // the middle of the boot lid.
            var z = s.open ? s.Rear + r + 0.05f : 0.5f * (s.rearBase + s.Rear);
            // Lies flat, so half its width plus a gap of 0.02 lifts it clear of the tail. The rim
            // is its child, and a little thicker so that it shows on both faces.
            var o = Cylinder(trim, "SpareWheel", new Vector3(0f, s.tailTop + 0.5f * model.tyreWidth + 0.02f, z), r, model.tyreWidth, m.tyre);
            Cylinder(o, "SpareRim", Vector3.Zero, r * 0.6f, model.tyreWidth + 0.01f, m.rim);
        }

        if (x.HasFlag(CarExtras.Snorkel))
        {
            // Runs up the right side, from just under the belt line to just over the roof; centre
            // and height come from these two ends.
            var bottom = s.belt - 0.1f;
            var top = s.roof + 0.08f;
            Box(trim, "Snorkel", new Vector3(s.halfWidth + 0.04f, 0.5f * (bottom + top), s.windscreenBase - 0.08f), new Vector3(0.09f, top - bottom, 0.09f), m.trim);
        }

        if (x.HasFlag(CarExtras.Louvres))
        {
            for (var i = 0; i < 5; i++)
            {
                // Dividing by 4 makes the five slats include both ends, at 0, 0.25, 0.5, 0.75 and
                // 1; each sits at the height the body has at that point, so they follow the slope.
                var z = BodyShape.Lerp(s.roofRear - 0.1f, s.rearBase + 0.2f, i / 4f);
                Box(trim, "Louvre" + i, new Vector3(0f, s.TopAt(z) + 0.015f, z), new Vector3(roofW * 0.9f, 0.02f, 0.05f), m.trim);
            }
        }

        if (x.HasFlag(CarExtras.Cage))
            Cage(trim, s, m.trim);
        if (x.HasFlag(CarExtras.RollHoop))
            Hoop(trim, s, s.rearBase + 0.15f, s.belt + 0.55f, m.trim);
    }

    // a tube frame over an open cockpit: two hoops joined over the top and down to the nose
    private static void Cage(SceneObject parent, BodyShape s, Material tube)
    {
        var top = s.belt + 0.85f;
        var front = s.windscreenBase - 0.05f;
        var rear = s.rearBase + 0.1f;
        Hoop(parent, s, front, top, tube);
        Hoop(parent, s, rear, top, tube);
        // Must equal the width used in Hoop, or the bars won't meet the corners of the hoops.
        var w = s.halfWidth * 0.78f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The length is front minus rear, so the windscreen base has to lie ahead of the rear
            // base.
            Box(parent, "CageRoofBar", new Vector3(side * w, top, 0.5f * (front + rear)), new Vector3(0.05f, 0.05f, front - rear), tube);
            Beam(parent, "CageNoseBar", new Vector3(side * w, top, front), new Vector3(side * s.halfWidth * 0.6f, s.noseTop + 0.04f, s.Front - 0.25f), tube);
            Beam(parent, "CageTailBar", new Vector3(side * w, top, rear), new Vector3(side * s.halfWidth * 0.6f, s.tailTop + 0.04f, s.Rear + 0.3f), tube);
        }
    }

    /// <summary>
    /// Two posts from the belt line up to the given height and a bar across them; used for the cage
    /// and for the single roll hoop.
    /// </summary>
    private static void Hoop(SceneObject parent, BodyShape s, float z, float top, Material tube)
    {
        var w = s.halfWidth * 0.78f;
        var bottom = s.belt;
        foreach (var side in new[] { -1f, 1f })
            Box(parent, "HoopPost", new Vector3(side * w, 0.5f * (bottom + top), z), new Vector3(0.05f, top - bottom, 0.05f), tube);
        // The posts' centres are 2w apart and each is 0.05 thick, so the added 0.05 brings the bar
        // flush with their outer faces.
        Box(parent, "HoopTop", new Vector3(0f, top, z), new Vector3(2f * w + 0.05f, 0.05f, 0.05f), tube);
    }

    /// <summary>
    /// Just under the nose's top, but never less than 0.22 above the sill: sill 0.4 and nose 0.8
    /// give 0.7, while a nose at 0.6 gives 0.62.
    /// </summary>
    private static float HeadlampHeight(BodyShape s) => Math.Max(s.sill + 0.22f, s.noseTop - 0.1f);

    /// <summary>
    /// Makes the lights object on the root with four lenses, D on the left and P on the right.
    /// CarDamageDressing looks for exactly these names.
    /// </summary>
    private static SceneObject Lamps(SceneObject root, CarModel model, Materials m)
    {
        var s = model.shape;
        var lights = SceneObject.Create(LightsName, root.Transform);
        lights.Layer = Layers.CarBody;
        var headY = HeadlampHeight(s);
        var tailY = Math.Max(s.sill + 0.25f, s.tailTop - 0.12f);
        // Each lens is a fifth of the body's width; the tail lamps reuse the size with a lower
        // height.
        var lamp = new Vector3(2f * s.halfWidth * 0.2f, 0.1f, 0.05f);
        Box(lights, "HeadlightD", new Vector3(-s.halfWidth * 0.6f, headY, s.Front - 0.02f), lamp, m.headlamp);
        Box(lights, "HeadlightP", new Vector3(s.halfWidth * 0.6f, headY, s.Front - 0.02f), lamp, m.headlamp);
        Box(lights, "TaillightD", new Vector3(-s.halfWidth * 0.68f, tailY, s.Rear + 0.02f), lamp with { Y = 0.08f }, m.taillamp);
        Box(lights, "TaillightP", new Vector3(s.halfWidth * 0.68f, tailY, s.Rear + 0.02f), lamp with { Y = 0.08f }, m.taillamp);
        return lights;
    }

    // the tyre models the assembly made get their rubber, a rim and a hub
    private static void Wheels(CarParts parts, CarModel model, CarSO so, Materials m)
    {
        var c = parts.Controller;
        // Front left, front right, rear left, rear right, as the radius choice below expects. A
        // missing model or tyre is passed over.
        Transform?[] models = [c.FrontLeftWheelTransform, c.FrontRightWheelTransform, c.RearLeftWheelTransform, c.RearRightWheelTransform];
        for (var i = 0; i < models.Length; i++)
        {
            var wheel = models[i];
            var tyre = wheel?.Find("Tyre")?.SceneObject;
            if (tyre == null)
                continue;
            if (tyre.GetComponent<MeshRenderer>() is { } r)
                r.SharedMaterial = m.tyre;
            var radius = i < 2 ? so.tireFront.radius : so.tireRear.radius;
            // Rim and hub are wider than the tyre, by 0.012 and 0.03, so they stand out 0.006 and
            // 0.015 at each side; without that their faces would coincide with the tyre's or lie
            // hidden in it.
            Cylinder(tyre, "Rim", Vector3.Zero, radius * 0.62f, model.tyreWidth + 0.012f, m.rim, local: true);
            Cylinder(tyre, "Hub", Vector3.Zero, radius * 0.16f, model.tyreWidth + 0.03f, m.trim, local: true);
        }
    }

    /// <summary>
    /// Builds a new mesh of the exact size instead of scaling a shared one, so the object's scale
    /// stays at one and children aren't stretched.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, float pitch = 0f)
    {
        var o = SceneObject.Create(name, parent.Transform, position);
        o.Layer = Layers.CarBody;
        // The pitch is in degrees; with the sign turned, a positive one lifts the front edge.
        if (pitch != 0f)
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathF.PI / 180f);
        o.AddComponent<MeshHolder>(h => h.SharedMesh = CarMeshes.Box(size, name));
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return o;
    }

    // a box from one point to another, as a tube of a frame
    private static void Beam(SceneObject parent, string name, Vector3 from, Vector3 to, Material material)
    {
        // The box is as long in z as the two points are apart, sits at their midpoint and is
        // turned to look along the line. The points must differ, because a zero vector can't be
        // normalised.
        var d = to - from;
        var o = Box(parent, name, 0.5f * (from + to), new Vector3(0.05f, 0.05f, d.Length()), material);
        o.Transform.LocalRotation = EulerMath.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    // a lamp lens facing forward
    private static void Lamp(SceneObject parent, string name, Vector3 position, float radius, Material material)
    {
        var o = Cylinder(parent, name, position, radius, 0.05f, material);
        // The cylinder's axis is y, so a quarter turn about x lays it along z with its flat face
        // to the front.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    // a cylinder along y, or along the parent's axis when local (the tyre's own frame)
    private static SceneObject Cylinder(SceneObject parent, string name, Vector3 position, float radius, float height, Material material, bool local = false)
    {
        var o = SceneObject.Create(name, parent.Transform, position);
        o.Layer = Layers.CarBody;
        // The local flag changes just the number of sides, 16 or 20. No rotation is set here, so
        // the cylinder follows its parent's frame in both cases.
        o.AddComponent<MeshHolder>(h => h.SharedMesh = CarMeshes.Cylinder(radius, height, local ? 16 : 20, name));
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return o;
    }
}
