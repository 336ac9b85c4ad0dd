/*
 * Checks the damage setup of each car template and how it behaves in a crash and a repair. Spawn
 * is the common way in: it registers the content, instantiates the template and, unless told not
 * to, merges the collision pieces into one collider. Merging has to come before the first frame,
 * because the damage model starts then and keeps its own record of the collider's vertices. One
 * test checks that the car manager keeps this order, and the last leaves the merge out on purpose.
 */
using System.Numerics;
using Dustwake.Content.Cars;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Tests.Vehicle.Damage;

public sealed class CarDamageTemplateTests
{
    /// <summary>
    /// Built from the enum, so a car added to CarName is tested without an edit here.
    /// </summary>
    public static TheoryData<CarName> Cars() => new(Enum.GetValues<CarName>());

    /// <summary>A car from its registered template; combined as the car manager does unless asked not to.</summary>
    internal static SceneObject Spawn(CarName car, Vector3 at, bool combine = true)
    {
        // The template path resolves only once the content is registered.
        CarContent.Register();
        var o = Resources.Load<Template>(CarManager.TemplatePath(car))!.Instantiate(at, Quaternion.Identity);
        if (combine)
            o.GetComponent<CombineCarMeshes>()!.CombineInCar();
        return o;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_carries_its_damage_parts_and_one_collider_of_its_collision_pieces(CarName car)
    {
        using var fx = new GameFixture();
        var o = Spawn(car, new Vector3(0f, 5f, 0f));
        fx.Frames(1);

        var damage = o.GetComponent<VehicleDamage>()!;
        Assert.NotNull(o.GetComponent<DamageManager>());
        var pieces = o.Transform.Find(CarAssembly.CollisionsName)!;
        // Adds up the vertices of the pieces that carry the prefix. The merged collider must hold
        // exactly that many, so two pieces of 8 would need 16.
        var expected = Enumerable.Range(0, pieces.ChildCount).Select(i => pieces.GetChild(i).SceneObject)
            .Where(p => p.Name.StartsWith(CarAssembly.CollisionPiecePrefix, StringComparison.Ordinal))
            .Sum(p => p.GetComponent<MeshHolder>()!.SharedMesh!.VertexCount);
        var collider = Assert.Single(damage.deformColliders);
        Assert.Equal(Layers.CarBody, collider.SceneObject.Layer);
        Assert.Equal(expected, collider.Mesh!.Vertices.Length);
        Assert.True(collider.IsSolid);
        // Once merged, the separate pieces must be switched off, leaving the one collider to stand
        // for them.
        Assert.All(Enumerable.Range(0, pieces.ChildCount), i => Assert.False(pieces.GetChild(i).SceneObject.ActiveSelf));

        // Each entry has a flag that tells whether its part is set, so filtering on the flag is
        // what makes the null-forgiving access valid.
        var shatter = damage.deformMeshStructs.Where(s => s.isShatterPartSet).Select(s => s.shatterPart!).ToList();
        Assert.Equal(4, shatter.Count(s => s.Name.Contains("light", StringComparison.Ordinal)));
        // An open car is let off the windshield check.
        if (!CarModels.For(car).shape.open)
            Assert.Single(shatter, s => s.isFrontWindshield);
        Assert.True(damage.damagePartStructs.Count(p => p.isDamageHingeSet) >= 2, "no doors");
        Assert.True(damage.damagePartStructs.Count(p => p.isDamageFixedSet) >= 2, "no wings or bumpers");
        var motor = Assert.Single(damage.damagePartStructs, p => p.isDamageMotorSet).damageMotor!;
        Assert.NotNull(motor.smoke);
        Assert.NotNull(motor.flames);
        Assert.Single(damage.damagePartStructs, p => p.isDamageTransmissionSet);
        // This passes for a car with no suspension parts; it only asks that those present know
        // their wheel collider.
        Assert.All(damage.damagePartStructs.Where(p => p.isDamageSuspensionSet), p => Assert.NotNull(p.damageSuspension!.wheelCollider));
        var tyres = damage.damagePartStructs.Where(p => p.isDamageTireSet).Select(p => p.damageTire!).ToList();
        Assert.Equal(4, tyres.Count);
        Assert.All(tyres, t =>
        {
            Assert.NotNull(t.brokenRim);
            Assert.NotNull(t.poppedTire);
            Assert.False(t.GetComponent<BoxCollider>()!.Enabled);
            Assert.True(t.detachablePart!.isWheel);
        });
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_driven_into_a_wall_stops_there_and_is_dented(CarName car)
    {
        using var fx = new GameFixture();
        // Keeps the physics repeatable, as the test depends on where the car ends up.
        PhysicsWorld.Current.Deterministic = true;
        var ground = new SceneObject("Ground");
        // The ground is 1 thick, so centring it at -0.5 puts its top at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        var wall = new SceneObject("Wall");
        // The wall is 1 deep, so its near face is at Z 39.5, the upper limit for the car's final
        // position.
        wall.Transform.Position = new Vector3(0f, 1f, 40f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 2f, 1f));
        var o = Spawn(car, new Vector3(0f, 0.8f, 0f));
        var damage = o.GetComponent<VehicleDamage>()!;
        var heard = new List<float>();
        MessagingSystems.OnDamage += heard.Add;
        // Lets the car drop and settle. No damage may be reported for that, so whatever is heard
        // later comes from the drive.
        fx.Frames(120);
        Assert.Empty(heard);
        var nose = damage.deformMeshes.First(m => m.Name == "BodyNose");
        // A copy, so dents made later can't change the shape compared against.
        var before = nose.Mesh.Vertices.ToArray();

        for (var i = 0; i < 360; i++)
        {
            // The throttle message is sent again before each frame, for 360 frames.
            MessagingInput.upPressed(1f);
            fx.Frames(1);
        }

        // Dents are worked off over several frames, so wait until none are pending, but for 600
        // frames at most so that a stuck queue can't hang the test.
        for (var i = 0; i < 600 && damage.PendingDents > 0; i++)
            fx.Frames(1);

        Assert.NotEmpty(heard);
        // The lower limit shows that the car really drove to the wall, the upper one that its
        // origin did not pass the near face.
        Assert.InRange(o.Transform.Position.Z, 30f, 39.5f);
        Assert.NotEqual(before, nose.Mesh.Vertices);
    }

    [Fact]
    public void The_car_manager_combines_a_new_cars_collider_before_its_damage_model_starts()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnCarSpawnRequest(CarName.Zorur, CarClass.RWD);
        f.UntilSpawned(CarName.Zorur);
        f.Frames(2);
        var damage = f.Main!.GetComponent<VehicleDamage>()!;
        // Checked first because two empty lists would also have equal lengths. If the merge came
        // after the start, the recorded vertices would not match the collider.
        Assert.NotEmpty(damage.colVertices[0].verts);
        Assert.Equal(damage.deformColliders[0].Mesh!.Vertices.Length, damage.colVertices[0].verts.Length);
    }

    [Fact]
    public void A_repair_never_empties_the_collider_of_a_car_that_was_not_combined_before_it_started()
    {
        using var fx = new GameFixture();
        var o = Spawn(CarName.Alpha, new Vector3(0f, 5f, 0f), combine: false);
        fx.Frames(1);
        var damage = o.GetComponent<VehicleDamage>()!;
        // Taken after the first frame, once the damage model has started; it must be above 0, or
        // the comparison after the repair would prove nothing.
        var held = damage.deformColliders[0].Mesh!.Vertices.Length;
        Assert.True(held > 0);

        damage.Repair(default);

        Assert.Equal(held, damage.deformColliders[0].Mesh!.Vertices.Length);
    }
}
