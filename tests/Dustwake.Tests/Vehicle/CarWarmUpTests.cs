/*
 * Checks that cars can be built ahead of time, and again and again, from one registered template.
 * The first test notes the message handlers, runs the warm-up to its end and looks for anything
 * left in the scene, the physics world or those handlers. The second instantiates one template
 * three times to tell what cars share, their meshes, from what each owns, its materials and any
 * mesh it has edited. WarmUp hands out its work in steps, so both tests enumerate it fully before
 * checking anything.
 */
using System.Numerics;
using Dustwake.Content.Cars;
using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The car built behind the splash, and cars built again and again from shared meshes.</summary>
public class CarWarmUpTests
{
    [Fact]
    public void The_warm_up_leaves_no_car_body_skid_marks_or_listener_behind()
    {
        using var fx = new GameFixture();
        CarContent.Register();
        // Delegates are immutable, so a handler left subscribed would put a different object here
        // and fail the Assert.Same checks below.
        var up = MessagingInput.upPressed;
        var carDestroy = MessagingSystems.OnCarDestroy;
        var runningEnd = MessagingGameplayFSM.OnRunningEnd;

        var steps = CarContent.WarmUp(CarName.Deviva).ToList();
        // Gives deferred destruction a few frames to finish before the scene is searched.
        fx.Frames(3);

        Assert.Contains(CarSounds.EngineOn, steps);
        Assert.Null(SceneManager.FindFirst<CarMain>());
        Assert.Null(SceneManager.FindFirst<SkidMarks>());
        // If no physics world exists there are no bodies either, so null counts as 0.
        Assert.Equal(0, PhysicsWorld.Existing?.BodyCount ?? 0);
        Assert.Same(up, MessagingInput.upPressed);
        Assert.Same(carDestroy, MessagingSystems.OnCarDestroy);
        Assert.Same(runningEnd, MessagingGameplayFSM.OnRunningEnd);
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_car_built_again_is_the_first_one_over_with_its_own_materials_and_a_dent_of_its_own()
    {
        using var fx = new GameFixture();
        CarContent.Register();
        // The body is empty because enumerating the steps is what does the work.
        foreach (var _ in CarContent.WarmUp(CarName.Roman))
        {
        }

        var template = Resources.Load<Template>(CarManager.TemplatePath(CarName.Roman))!;
        var first = template.Instantiate(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // Placed 20 away from the first so the two bodies do not touch.
        var again = template.Instantiate(new Vector3(20f, 5f, 0f), Quaternion.Identity);

        // the same hierarchy, the same shapes and the same body
        Assert.Equal(Outline(first), Outline(again));
        var firstHolders = first.GetComponentsInChildren<MeshHolder>(includeInactive: true);
        var againHolders = again.GetComponentsInChildren<MeshHolder>(includeInactive: true);
        Assert.Equal(firstHolders.Count, againHolders.Count);
        // Pairing by index relies on both cars having the same hierarchy order, which the outlines
        // have just shown.
        for (var i = 0; i < firstHolders.Count; i++)
            Assert.Same(firstHolders[i].SharedMesh, againHolders[i].SharedMesh);
        var body = first.GetComponent<RigidBody>()!;
        var bodyAgain = again.GetComponent<RigidBody>()!;
        Assert.Equal(body.Mass, bodyAgain.Mass);
        Assert.Equal(body.CenterOfMass, bodyAgain.CenterOfMass);
        // A collider that is not a box stands in as zero, so the number and order of colliders are
        // compared for all kinds, but sizes only for boxes.
        Assert.Equal(
            body.Colliders.Select(c => c is BoxCollider b ? b.Size : Vector3.Zero),
            bodyAgain.Colliders.Select(c => c is BoxCollider b ? b.Size : Vector3.Zero));

        // a skin or the dust on one car is not on the other
        var main = first.GetComponent<CarMain>()!;
        var mainAgain = again.GetComponent<CarMain>()!;
        Assert.NotSame(main.mainBodyMaterial, mainAgain.mainBodyMaterial);
        Assert.NotSame(main.glassMaterial, mainAgain.glassMaterial);

        // nor is a dent: it edits the dented car's own copy of the shared panel
        var panel = firstHolders.First(h => h.SharedMesh!.VertexCount > 100);
        // Fetched before Mesh is read, because Mesh gives the holder a copy of its own.
        var shared = panel.SharedMesh!;
        // A vector is a value, so this keeps the old position whatever happens to the mesh.
        var original = shared.Vertices[0];
        var own = panel.Mesh;
        var vertices = own.Vertices;
        vertices[0] += new Vector3(0f, -0.2f, 0f);
        // The edited array is assigned back, so the dent goes through the setter and does not
        // depend on Vertices exposing its own storage.
        own.Vertices = vertices;
        Assert.NotSame(shared, own);
        Assert.Equal(original, shared.Vertices[0]);
        Assert.Equal(original, againHolders[firstHolders.IndexOf(panel)].SharedMesh!.Vertices[0]);

        // destroying a car leaves the shared meshes for the next
        SceneObject.DestroyImmediate(first);
        fx.Frames(1);
        Assert.False(shared.IsDestroyed);
        var third = template.Instantiate(new Vector3(40f, 5f, 0f), Quaternion.Identity);
        Assert.Contains(third.GetComponentsInChildren<MeshHolder>(includeInactive: true), h => ReferenceEquals(h.SharedMesh, shared));
    }

    // each object's path from the root, its layer and its components' types, in hierarchy order
    private static List<string> Outline(SceneObject root)
    {
        var lines = new List<string>();
        // Visits a parent before its children and keeps sibling order, so a moved or reordered
        // object changes the list. A child Body on layer 0 with only a MeshHolder gives "Car/Body
        // 0 MeshHolder".
        void Walk(Transform t, string path)
        {
            var o = t.SceneObject;
            lines.Add($"{path} {o.Layer} {string.Join(",", o.Components.Select(c => c.GetType().Name))}");
            for (var i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i), path + "/" + t.GetChild(i).SceneObject.Name);
        }

        Walk(root.Transform, root.Name);
        return lines;
    }
}
