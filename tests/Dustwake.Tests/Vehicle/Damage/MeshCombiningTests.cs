/*
 * Checks the two kinds of mesh merging: CombineCarMeshes, which builds one collision mesh for a
 * car, and CombineMeshes, which merges a set into one object per material. The car tests build a
 * small car with Car, then fill its collider either by calling CombineInCar or by raising
 * MessagingSystems.OnSendCarMeshes with a list of pieces. Results are read mostly from vertex
 * counts, where each box adds 24.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Damage;

public sealed class MeshCombiningTests
{
    private static (CombineCarMeshes combiner, Transform pieces) Car(params string[] pieceNames)
    {
        // Kept inactive until the combiner has its target and pieces, so that it doesn't wake with
        // empty fields.
        var root = new SceneObject("TestCar", active: false);
        root.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var pieces = SceneObject.Create("Collisions", root.Transform);
        var x = 0f;
        foreach (var name in pieceNames)
        {
            // The step is added before use, so pieces stand at x = 2, 4, 6 and no two unit boxes
            // overlap.
            var p = SceneObject.Create(name, pieces.Transform, new Vector3(x += 2f, 0f, 0f));
            var box = MeshShapes.Box(Vector3.One, name);
            p.AddComponent<MeshHolder>(h => h.SharedMesh = box);
            p.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(box.Vertices, box.Triangles));
        }

        var target = SceneObject.Create("Collider", root.Transform);
        var collider = target.AddComponent<MeshCollider>();
        var combiner = root.AddComponent<CombineCarMeshes>(c =>
        {
            c.thisTransform = target.Transform;
            c.thisMeshCollider = collider;
            c.collisionMeshesParent = pieces.Transform;
        });
        root.SetActive(true);
        return (combiner, pieces.Transform);
    }

    [Fact]
    public void The_car_collider_holds_the_col_pieces_in_the_cars_space_and_the_pieces_are_switched_off()
    {
        using var fx = new GameFixture();
        var (combiner, pieces) = Car("colBody", "Mirror", "colCabin");
        combiner.CombineInCar();
        fx.Frames(1);

        var mesh = combiner.thisMeshCollider!.Mesh!;
        Assert.Equal(48, mesh.Vertices.Length);
        var xs = mesh.Vertices.ToArray().Select(v => MathF.Round(v.X, 3)).ToHashSet();
        // The boxes at 2 and 6 reach 0.5 to each side, giving 1.5, 2.5, 5.5 and 6.5. Mirror at 4
        // would add 3.5 and 4.5, so its absence shows that only names starting with col are taken.
        Assert.Equal(new HashSet<float> { 1.5f, 2.5f, 5.5f, 6.5f }, xs);
        Assert.False(pieces.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(pieces.GetChild(1).SceneObject.ActiveSelf);
        Assert.Null(pieces.GetChild(0).SceneObject.GetComponent<MeshCollider>());
    }

    [Fact]
    public void No_col_child_gives_an_empty_collider_and_an_empty_element_adds_and_switches_off_nothing()
    {
        using var fx = new GameFixture();
        var (combiner, pieces) = Car("Mirror");
        combiner.CombineInCar();
        // The collider gets a mesh without vertices, not null.
        Assert.Empty(combiner.thisMeshCollider!.Mesh!.Vertices.ToArray());

        // The null entry is skipped, and Mirror is taken although its name lacks the col prefix:
        // the name filter applies to CombineInCar, not to a sent list.
        MessagingSystems.OnSendCarMeshes([null, pieces.GetChild(0).SceneObject.GetComponent<MeshHolder>()]);
        Assert.Equal(24, combiner.thisMeshCollider.Mesh!.Vertices.Length);
    }

    /// <summary>
    /// The event is static and reaches both cars, so each combiner must take only pieces that
    /// belong to it. The other car is filled by the event alone and ends with 48 vertices, while
    /// this one keeps its 24.
    /// </summary>
    [Fact]
    public void Another_cars_pieces_leave_this_cars_collider_alone()
    {
        using var fx = new GameFixture();
        var (mine, _) = Car("colBody");
        var (other, otherPieces) = Car("colBody", "colCabin");
        mine.CombineInCar();

        MessagingSystems.OnSendCarMeshes([otherPieces.GetChild(0).SceneObject.GetComponent<MeshHolder>(), otherPieces.GetChild(1).SceneObject.GetComponent<MeshHolder>()]);

        Assert.Equal(24, mine.thisMeshCollider!.Mesh!.Vertices.Length);
        Assert.Equal(48, other.thisMeshCollider!.Mesh!.Vertices.Length);
    }

    [Fact]
    public void A_set_is_merged_into_one_object_per_material_in_first_met_order_and_merged_again_afresh()
    {
        using var fx = new GameFixture();
        var holder = new SceneObject("Holder");
        var set = SceneObject.Create("Garage", holder.Transform);
        var red = new Material("Red") { Name = "Red" };
        var blue = new Material("Blue") { Name = "Blue" };
        var grey = new Material("Grey") { Name = "Grey" };
        void Child(string name, Material m, bool active = true, bool rendered = true)
        {
            var c = SceneObject.Create(name, set.Transform);
            c.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Box(Vector3.One, name));
            c.AddComponent<MeshRenderer>(r =>
            {
                r.SharedMaterial = m;
                r.Enabled = rendered;
            });
            c.SetActive(active);
        }

        Child("Wall1", blue);
        Child("Door", red);
        Child("Wall2", blue);
        Child("Floor", grey);
        // An inactive child and one with its renderer off stand beside the visible ones, in
        // materials already met, so neither may add a fourth object.
        Child("Hidden", grey, active: false);
        Child("Unlit", red, rendered: false);
        var combine = set.AddComponent<CombineMeshes>();
        // Combine isn't called here; the component merges by itself within its first frame.
        fx.Frames(1);

        Assert.Equal(["Blue", "Red", "Grey"], combine.combinedParts.Select(o => o.Name));
        // Wall1 and Wall2 share the blue material though Door stands between them, so their boxes
        // join into 2 * 24 vertices.
        Assert.Equal(48, combine.combinedParts[0].GetComponent<MeshHolder>()!.SharedMesh!.VertexCount);
        Assert.Equal(CombineMeshes.TruckMeshName, combine.combinedParts[0].GetComponent<MeshHolder>()!.SharedMesh!.Name);
        // Copied because the second merge changes the component's list, and the old objects are
        // needed to see that they were destroyed.
        var first = combine.combinedParts.ToList();

        // The source parts are switched back on first, so the second merge starts from them and
        // again gives three objects, not six.
        combine.EnableIndividualParts();
        combine.Combine();
        fx.Frames(1);
        Assert.All(first, o => Assert.True(o.IsDestroyed));
        Assert.Equal(3, combine.combinedParts.Count);
    }
}
