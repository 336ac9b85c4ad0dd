/*
 * Turns a roadside set's marker list into scene objects that can break, fall or move. Add walks
 * the list and calls one builder per prop, reading a start marker together with the end marker
 * right after it. Both fence builders get their uprights from Posts and then join neighbouring
 * posts span by span, recording each joint or cloth on the posts it belongs to. The builders only
 * assemble and wire objects; the attached components hold the behaviour. Positions are given at
 * foot level, and yaws are in radians.
 */
using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Roadside;
using Dustwake.Content.Themes;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content.World;

/// <summary>
/// The scenery that reacts, laid at the places a roadside set marked: crowd tapes that snap, plank
/// fences on posts that break loose, ribbon fences whose cloth falls with its posts, a grazing goat
/// and a spinning sign. Everything hangs under the set's root, in the tile's frame.
/// </summary>
public static class TracksideProps
{
    public const float TapeHeight = 0.9f;
    public const float PostSpacing = 2.4f;
    /// <summary>
    /// Goes to the joint that holds a post in the ground; the plank joints are given no break force
    /// here.
    /// </summary>
    public const float PostBreakForce = 2500f;
    public const float PostMass = 12f;
    public const float PlankMass = 3f;

    /// <summary>How far above a post's foot its solid begins.</summary>
    public const float PostFootClearance = 0.15f;
    /// <summary>
    /// Heights of the plank centres above the post feet. Planks are 0.14 high, so they cover 0.28
    /// to 0.42 and 0.73 to 0.87, below the post top at 1.1.
    /// </summary>
    public static readonly float[] PlankHeights = [0.35f, 0.8f];

    private static readonly Color32 postWood = new(120, 92, 60);
    private static readonly Color32 plankWood = new(164, 128, 84);
    private static readonly Color32 ribbonRed = new(214, 40, 30);
    private static readonly Color32 goatCoat = new(222, 214, 196);
    private static readonly Color32 goatHorn = new(70, 62, 52);
    private static readonly Color32 signYellow = new(236, 196, 40);

    private static Material? tapeMaterial;
    private static Material? clothMaterial;

    private static Material TapeMaterial => tapeMaterial ??= new Material(Shaders.Unlit) { Name = "Crowd tape" };

    private static Material ClothMaterial => clothMaterial ??= new Material(Shaders.Lit) { Name = "Ribbon cloth", DoubleSided = true, Color = new Color(0.84f, 0.16f, 0.12f) };

    /// <summary>
    /// Order in the list matters: a start marker counts only if its matching end is the very next
    /// entry. For TapeStart, TapeEnd, Goat the first step lays the tape, the second matches no case
    /// and the third places the goat. A start without its end is passed over, and a null list adds
    /// nothing.
    /// </summary>
    public static void Add(SceneObject root, IReadOnlyList<PropMarker>? markers)
    {
        if (markers == null)
            return;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            // The last marker has no successor, so a default one stands in and the index stays in
            // range.
            var next = i + 1 < markers.Count ? markers[i + 1] : default;
            switch (m.Kind)
            {
                case PropMarkerKind.TapeStart when next.Kind == PropMarkerKind.TapeEnd:
                    Tape(root, m.Position, next.Position);
                    break;
                case PropMarkerKind.PlanksStart when next.Kind == PropMarkerKind.PlanksEnd:
                    Planks(root, m.Position, next.Position);
                    break;
                case PropMarkerKind.RibbonStart when next.Kind == PropMarkerKind.RibbonEnd:
                    Ribbons(root, m.Position, next.Position);
                    break;
                case PropMarkerKind.Goat:
                    Goat(root, m.Position, m.Yaw);
                    break;
                case PropMarkerKind.Spinner:
                    Spinner(root, m.Position, m.Yaw);
                    break;
            }
        }
    }

    /// <summary>A tape between two thin stakes; the car's body cuts it.</summary>
    public static FenceRibbon Tape(SceneObject root, Vector3 from, Vector3 to)
    {
        // The stakes' origins are at their tops, so the tape, which runs between these two
        // transforms, hangs at TapeHeight.
        var a = Stake(root, from + new Vector3(0f, TapeHeight, 0f));
        var b = Stake(root, to + new Vector3(0f, TapeHeight, 0f));
        var tape = SceneObject.Create("Tape", root.Transform);
        tape.AddComponent<LineRenderer>(l =>
        {
            l.SharedMaterial = TapeMaterial;
            l.StartWidth = l.EndWidth = 0.07f;
            l.StartColor = new Color(0.95f, 0.2f, 0.15f);
            l.EndColor = new Color(0.98f, 0.96f, 0.9f);
        });
        return tape.AddComponent<FenceRibbon>(r =>
        {
            r.startPost = a;
            r.endPost = b;
            r.segments = 8;
            // Limits the ribbon's checks to the car body's layer.
            r.layerMask = LayerMask.Of(Layers.CarBody);
            // Stops the fall 0.05 above foot level, so the tape ends just over the ground: 0.9 -
            // 0.85.
            r.fallDistance = TapeHeight - 0.05f;
            r.fallSpeed = 1.5f;
            r.timeBetweenChecks = 0.04f;
        });
    }

    private static Transform Stake(SceneObject root, Vector3 top)
    {
        var o = SceneObject.Create("TapeStake", root.Transform, top);
        var b = new MeshBuilder();
        // Built downwards from the origin at the top: the box starts 0.9 below it and is 0.95
        // high, so it stands on the ground and pokes 0.05 above the tape.
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0f, -TapeHeight, 0f), new Vector3(0.05f, TapeHeight + 0.05f, 0.05f), postWood);
        o.AddComponent<MeshHolder>(h => h.SharedMesh = b.ToMesh("TapeStake"));
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
        return o.Transform;
    }

    /// <summary>Posts held to the ground by joints a hit breaks, each span two planks jointed to the posts.</summary>
    public static PlankFence Planks(SceneObject root, Vector3 from, Vector3 to)
    {
        var fence = SceneObject.Create("PlankFence", root.Transform);
        var component = fence.AddComponent<PlankFence>();
        // posts and bodies share one order, so bodies[i] is the rigid body of posts[i].
        var posts = Posts(fence, from, to, out var bodies);
        // Must run before the span loop, which indexes postElements by post number.
        foreach (var p in posts)
            component.postElements.Add(p.AddComponent<PlankFencePost>());
        // One pass per gap between neighbours: three posts give two spans and, with two heights,
        // four planks.
        for (var i = 0; i + 1 < posts.Count; i++)
        {
            var a = posts[i].Transform.Position;
            var b = posts[i + 1].Transform.Position;
            var span = b - a;
            var length = span.Length();
            // The angle that turns +z, the plank's long axis, onto the span seen from above. A
            // span along +x gives a quarter turn.
            var yaw = MathF.Atan2(span.X, span.Z);
            foreach (var h in PlankHeights)
            {
                var plank = SceneObject.Create("Plank", fence.Transform, (0.5f * (a + b)) + new Vector3(0f, h, 0f));
                plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
                var size = new Vector3(0.04f, 0.14f, length);
                plank.AddComponent<MeshHolder>(m => m.SharedMesh = Solid(size, plankWood, "Plank"));
                plank.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
                // No centre is set, which fits because the plank mesh is built around its origin.
                plank.AddComponent<BoxCollider>(c => c.Size = size);
                plank.AddComponent<RigidBody>(r => r.Mass = PlankMass);
                // Each plank is tied to the posts at both its ends, so it links their bodies.
                var toA = plank.AddComponent<FixedJoint>(j => j.ConnectedBody = bodies[i]);
                var toB = plank.AddComponent<FixedJoint>(j => j.ConnectedBody = bodies[i + 1]);
                // These two lists run in parallel: entry k of plankSettings describes plank k, so
                // they must be added to together.
                component.plankElements.Add(plank);
                component.plankSettings.Add(new Plank { height = h });
                // Every joint is filed under the post it holds on to. An end post collects two
                // joints and an inner post four, two from each side.
                component.postElements[i].plankFixedJoints.Add(toA);
                component.postElements[i + 1].plankFixedJoints.Add(toB);
            }
        }

        return component;
    }

    /// <summary>Posts with a cloth ribbon slung between each pair; a post knocked loose lets its ribbons fall.</summary>
    public static RibbonFence Ribbons(SceneObject root, Vector3 from, Vector3 to)
    {
        var fence = SceneObject.Create("RibbonFence", root.Transform);
        // The height is set here first because the strip mesh and the cloth below both read it
        // back.
        var component = fence.AddComponent<RibbonFence>(f => f.height = 0.3f);
        var posts = Posts(fence, from, to, out _);
        foreach (var p in posts)
            component.postElements.Add(p.AddComponent<RibbonFencePost>());
        for (var i = 0; i + 1 < posts.Count; i++)
        {
            var a = posts[i].Transform;
            var b = posts[i + 1].Transform;
            // Ribbons hang from one unit above the feet, 0.1 below the post tops.
            var top = new Vector3(0f, 1f, 0f);
            // The pins are children of the posts, so they move with a post that tips over and
            // carry the cloth's ends along.
            var pinA = SceneObject.Create("Pin", a, top).Transform;
            var pinB = SceneObject.Create("Pin", b, top).Transform;
            var span = b.Position - a.Position;
            var ribbon = SceneObject.Create("Ribbon", fence.Transform, a.Position + top);
            // The strip runs along +x, not +z as the planks do, so a quarter turn is taken off. A
            // span along +x needs no rotation; one along +z needs minus a quarter turn.
            ribbon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(span.X, span.Z) - (MathF.PI / 2f));
            var width = span.Length();
            ribbon.AddComponent<MeshHolder>(h => h.SharedMesh = Strip(width, component.height));
            ribbon.AddComponent<MeshRenderer>(r => r.SharedMaterial = ClothMaterial);
            var cloth = ribbon.AddComponent<Cloth>(c =>
            {
                c.Width = width;
                c.Height = component.height;
                c.Columns = 8;
                c.Rows = 2;
                c.StartPin = pinA;
                c.EndPin = pinB;
                // Just above the foot of the span's first post; the second post's height is not
                // considered.
                c.Floor = a.Position.Y + 0.02f;
            });
            // The cloth starts switched off, so the flat strip mesh is what shows until it is
            // enabled.
            cloth.Enabled = false;
            component.ribbonElements.Add(cloth);
            // A post knows the ribbon that starts at it as thisCloth and the one that ends at it
            // as connectedCloth. The first post therefore has no connectedCloth and the last no
            // thisCloth.
            component.postElements[i].thisCloth = cloth;
            component.postElements[i + 1].connectedCloth = cloth;
        }

        return component;
    }

    /// <summary>
    /// Spreads posts evenly from one end to the other, both ends included, and returns their bodies
    /// in the same order.
    /// </summary>
    private static List<SceneObject> Posts(SceneObject fence, Vector3 from, Vector3 to, out List<RigidBody> bodies)
    {
        var posts = new List<SceneObject>();
        bodies = new List<RigidBody>();
        // Rounds to the nearest whole number of spans, so the real gap varies around PostSpacing.
        // A distance of 12 gives 5 spans and 6 posts; 7 gives 3 spans of about 2.33. The minimum
        // of two keeps a post at each end of a short run and keeps count - 1 from being zero
        // below.
        var count = Math.Max(2, (int)MathF.Round(Vector3.Distance(from, to) / PostSpacing) + 1);
        var size = new Vector3(0.1f, 1.1f, 0.1f);
        for (var i = 0; i < count; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)(count - 1));
            var post = SceneObject.Create("Post", fence.Transform, at);
            post.AddComponent<MeshHolder>(h => h.SharedMesh = Solid(size, postWood, "Post", standing: true));
            post.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
            // the post's solid stops short of its foot: a post held in the ground by its joint that
            // also pressed on the ground would have the ground push it off its joint as soon as it stands
            post.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(size.X, size.Y - PostFootClearance, size.Z);
                // Centres the shortened box so that its top still meets the post's top: 0.95 high
                // around 0.625 covers 0.15 to 1.1.
                c.Center = new Vector3(0f, (size.Y + PostFootClearance) / 2f, 0f);
            });
            bodies.Add(post.AddComponent<RigidBody>(r => r.Mass = PostMass));
            // No connected body is set, since this joint holds the post to the ground and not to
            // another object.
            post.AddComponent<FixedJoint>(j => j.BreakForce = PostBreakForce);
            posts.Add(post);
        }

        return posts;
    }

    /// <summary>A goat on its four legs, its head on a neck that the goat's routine turns.</summary>
    public static Goat Goat(SceneObject root, Vector3 at, float yaw)
    {
        var goat = SceneObject.Create("Goat", root.Transform, at);
        goat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var b = new MeshBuilder();
        // The body's underside is at 0.45 and the legs reach 0.46, so they overlap slightly and
        // leave no gap.
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0f, 0.45f, 0f), new Vector3(0.32f, 0.34f, 0.8f), goatCoat);
        foreach (var (x, z) in new[] { (-0.11f, -0.3f), (0.11f, -0.3f), (-0.11f, 0.3f), (0.11f, 0.3f) })
            PropShapes.Box(b, Matrix4x4.CreateTranslation(x, 0f, z), new Vector3(0.07f, 0.46f, 0.07f), goatCoat);
        goat.AddComponent<MeshHolder>(h => h.SharedMesh = b.ToMesh("Goat"));
        goat.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
        // The neck is a separate object so it can turn alone; its origin is the pivot, and the
        // head's boxes are placed relative to it, facing +z.
        var neck = SceneObject.Create("Neck", goat.Transform, new Vector3(0f, 0.72f, 0.36f));
        var h = new MeshBuilder();
        PropShapes.Box(h, Matrix4x4.CreateTranslation(0f, 0f, 0.1f), new Vector3(0.12f, 0.3f, 0.14f), goatCoat);
        PropShapes.Box(h, Matrix4x4.CreateTranslation(0f, 0.22f, 0.2f), new Vector3(0.16f, 0.16f, 0.3f), goatCoat);
        // The horns start at 0.36 while the head's top is at 0.38, so they are rooted in it.
        PropShapes.Box(h, Matrix4x4.CreateTranslation(-0.05f, 0.36f, 0.1f), new Vector3(0.03f, 0.14f, 0.03f), goatHorn);
        PropShapes.Box(h, Matrix4x4.CreateTranslation(0.05f, 0.36f, 0.1f), new Vector3(0.03f, 0.14f, 0.03f), goatHorn);
        neck.AddComponent<MeshHolder>(m => m.SharedMesh = h.ToMesh("GoatHead"));
        neck.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
        return goat.AddComponent<Goat>(g => g.neck = neck.Transform);
    }

    /// <summary>A pole with a yellow cross of boards on top that spins.</summary>
    public static Rotate Spinner(SceneObject root, Vector3 at, float yaw)
    {
        var pole = SceneObject.Create("SpinnerPole", root.Transform, at);
        pole.AddComponent<MeshHolder>(h => h.SharedMesh = Solid(new Vector3(0.1f, 2.6f, 0.1f), postWood, "Pole", standing: true));
        pole.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
        // The cross spans 0.08 either side of its origin, so its lower edge at 2.62 clears the 2.6
        // high pole.
        var head = SceneObject.Create("Spinner", pole.Transform, new Vector3(0f, 2.7f, 0f));
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var b = new MeshBuilder();
        // Two boards of equal length, one along x and one along z, so the cross shows a face from
        // any side.
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0f, -0.08f, 0f), new Vector3(1.4f, 0.16f, 0.04f), signYellow);
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0f, -0.08f, 0f), new Vector3(0.04f, 0.16f, 1.4f), signYellow);
        head.AddComponent<MeshHolder>(h => h.SharedMesh = b.ToMesh("Spinner"));
        head.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
        // Sits on the head alone, so the pole stays still.
        return head.AddComponent<Rotate>();
    }

    /// <summary>A wooden box mesh, centred, or standing on its base.</summary>
    private static Mesh Solid(Vector3 size, Color32 color, string name, bool standing = false)
    {
        var b = new MeshBuilder();
        // The box shape rises from its base, so centring moves it down by half its height: a plank
        // 0.14 high then runs from -0.07 to 0.07.
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0f, standing ? 0f : -size.Y / 2f, 0f), size, color);
        return b.ToMesh(name);
    }

    // the ribbon as it hangs before it comes loose: a flat strip along X, hanging down Y
    private static Mesh Strip(float width, float height)
    {
        var b = new MeshBuilder();
        // The top edge lies on y = 0, matching a ribbon object placed at pin height, and x = 0 is
        // the end at the first post.
        b.AddQuad(new Vector3(0f, 0f, 0f), new Vector3(width, 0f, 0f), new Vector3(width, -height, 0f), new Vector3(0f, -height, 0f), ribbonRed);
        var mesh = b.ToMesh("Ribbon");
        mesh.RecalculateBounds();
        return mesh;
    }
}
