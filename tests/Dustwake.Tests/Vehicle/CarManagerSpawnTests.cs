/*
 * Drives the life of the player's car: the first spawn on the laid road, replacement on request, a
 * failed load, refused names and challenge cars. A request stops time at once; about two frames
 * later the old car is gone, the new one stands and OnCarSpawn is raised, and a frame after that
 * OnCarNameSpawn follows, while time climbs back to full speed. The tests raise the static hubs,
 * step CarManagerFixture and read the manager, its current entry and the scene. UntilSpawned waits
 * for the name, so it marks the end of a spawn, whereas Frames(2) stops when the car exists but is
 * not yet announced.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>Spawning, replacing and destroying the player's car through the hubs.</summary>
public class CarManagerSpawnTests
{
    [Fact]
    public void The_laid_road_spawns_the_current_car_at_the_spawn_point_sent_off_along_z()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Zorur);
        // Turned away from world z so that the rotation check and the velocity check below can't
        // pass for the same reason.
        f.Spawn.Rotation = EulerMath.FromEuler(0f, 30f, 0f);
        MessagingSystems.OnMaxTilesLoaded();
        // After one frame the template is still loading; the car is made on the second.
        f.Frames(1);
        Assert.Null(f.Manager.currentCarObject);

        f.Frames(1);
        var car = f.Manager.currentCarObject;
        Assert.NotNull(car);
        Assert.Equal(CarName.Zorur, car.GetComponent<CarMain>()!.carSO!.carName);
        Assert.True(Vector3.Distance(CarManagerFixture.SpawnPosition, car.Transform.Position) < 1e-4f);
        // For unit quaternions a dot product close to 1 means the same rotation.
        Assert.True(Quaternion.Dot(f.Spawn.Rotation, car.Transform.Rotation) > 0.99999f);

        // world z, whatever way the spawn point faces
        var v = car.GetComponent<RigidBody>()!.Velocity;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 42.5f), v) < 1e-3f, v.ToString());

        // the manager and the entry point at the new car and its data asset
        var entry = f.Manager.currentCarEntry!;
        Assert.Equal("Zorur", entry.name);
        Assert.Same(car.GetComponent<CarMain>(), entry.carMain);
        Assert.Same(car, entry.carSO!.carInstance);
        Assert.Same(car.GetComponent<CarPhysicsController>(), f.Manager.currentCarController);
        Assert.Same(car.Transform, f.Manager.currentCarTransform);
        Assert.True(f.Manager.spawnCarAtZero, "cleared only on the frame the spawn is announced");
        f.Frames(1);
        Assert.False(f.Manager.spawnCarAtZero);
    }

    [Fact]
    public void A_spawn_announces_the_destroy_then_the_new_controller_and_one_frame_later_the_car_name()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Vude);
        var heard = new List<(string what, int frame)>();
        // Each handler stores the frame with its label, so both the order and the gap between
        // events can be checked.
        MessagingSystems.OnCarDestroy += () => heard.Add(("destroy", Time.FrameCount));
        MessagingSystems.OnCarSpawn += c => heard.Add(("spawn " + c.GetComponent<CarMain>()!.carSO!.carName, Time.FrameCount));
        MessagingSystems.OnCarNameSpawn += (name, cls) => heard.Add(($"name {name} {cls}", Time.FrameCount));

        // no car yet: the destroy is announced all the same
        MessagingSystems.OnMaxTilesLoaded();
        f.Frames(4);

        Assert.Equal(["destroy", "spawn Vude", "name Vude AWD"], heard.Select(h => h.what));
        // Index 1 is the controller and index 2 the name. Hearers of the name can count on the car
        // having existed for a frame.
        Assert.Equal(heard[1].frame + 1, heard[2].frame);
    }

    [Fact]
    public void A_hearer_of_the_new_controller_finds_the_manager_and_the_entry_already_pointing_at_the_new_car()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Alpha);
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);
        var seen = new List<string>();
        // The state is read inside the handler, because a check after the event would also pass if
        // the manager were updated too late. The handler is added after the first spawn, so it
        // hears only the Wolf.
        MessagingSystems.OnCarSpawn += c =>
        {
            var m = CarManager.Instance!;
            var main = c.GetComponent<CarMain>();
            seen.Add($"{m.currentCarEntry!.carMain == main} {m.currentCarTransform == c.Transform} {main!.carSO?.carName} {m.currentCarEntry.carSO!.carInstance == c.SceneObject}");
        };

        MessagingSystems.OnCarSpawnRequest(CarName.Wolf, CarClass.FWD);
        f.UntilSpawned(CarName.Wolf);

        Assert.Equal(["True True Wolf True"], seen);
    }

    [Fact]
    public void Time_stands_still_while_the_template_loads_and_is_back_to_full_speed_within_half_a_second()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        // Time stops within the call itself, before a frame has run.
        Assert.Equal(0f, Time.TimeScale);

        var scales = new List<float>();
        var realTime = 0f;
        // Frames go on while the time scale is 0, so real time is counted by hand; the 2 second
        // limit ends the loop if time never recovers.
        while (Time.TimeScale < 1f && realTime < 2f)
        {
            f.Frames(1);
            realTime += CarManagerFixture.FrameSeconds;
            scales.Add(Time.TimeScale);
        }

        Assert.Equal(0f, scales[0]);
        // The limit is half a second plus two and a half frames, about 0.542 s, which leaves room
        // for the frames spent loading.
        Assert.True(realTime <= 0.5f + 2.5f * CarManagerFixture.FrameSeconds, $"took {realTime} s");
        // Equal to its own sorted copy, so the scale never drops on the way up; the next check
        // needs a value between 0 and 1, which rules out a single jump.
        Assert.Equal(scales.OrderBy(s => s), scales);
        Assert.Contains(scales, s => s is > 0f and < 1f);
        // Another half second shows that nothing left running pulls the scale down again.
        f.Frames(30);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_car_changed_while_driving_replaces_it_half_a_metre_higher_along_its_old_direction_and_one_at_rest_stays_at_rest()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Alpha);
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);
        var old = f.Manager.currentCarObject!;
        var heading = EulerMath.FromEuler(0f, 75f, 0f);
        old.Transform.SetPositionAndRotation(new Vector3(20f, 0.6f, 30f), heading);
        // The speed is 5 along (0.6, 0, 0.8), which is not the way the 75 degree heading points.
        // The new car must take the direction of travel, not the heading, and the full launch
        // speed of 42.5, giving (25.5, 0, 34).
        old.GetComponent<RigidBody>()!.Velocity = new Vector3(3f, 0f, 4f);

        MessagingSystems.OnCarSpawnRequest(CarName.Wolf, CarClass.FWD);
        f.Frames(2);

        var car = f.Manager.currentCarObject!;
        Assert.NotSame(old, car);
        Assert.Equal(CarName.Wolf, car.GetComponent<CarMain>()!.carSO!.carName);
        Assert.True(Vector3.Distance(new Vector3(20f, 1.1f, 30f), car.Transform.Position) < 1e-3f, car.Transform.Position.ToString());
        Assert.True(Quaternion.Dot(heading, car.Transform.Rotation) > 0.99999f);
        var v = car.GetComponent<RigidBody>()!.Velocity;
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0.8f) * 42.5f, v) < 1e-3f, v.ToString());
        Assert.Equal(CarName.Wolf, f.Manager.currentCarName);

        // The spawn has to be over before the next request, or the two would overlap and test
        // something else.
        f.UntilSpawned(CarName.Wolf);
        // A car at rest has no direction to launch along, so the new car must get zero velocity
        // and not a default push.
        car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        MessagingSystems.OnCarSpawnRequest(CarName.Sphere, CarClass.OPEN);
        f.Frames(2);
        Assert.Equal(Vector3.Zero, f.Manager.currentCarObject!.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void Of_two_overlapping_spawns_the_newer_wins_and_exactly_one_car_is_left()
    {
        using var f = new CarManagerFixture();
        var names = new List<CarName>();
        MessagingSystems.OnCarNameSpawn += (name, _) => names.Add(name);
        MessagingSystems.OnMaxTilesLoaded();
        f.Frames(2);

        // the first car is made but not yet announced when the garage asks for another
        Assert.NotNull(f.Manager.currentCarObject);
        // These two come in the same frame, so three spawns overlap. Each newer one must stop the
        // one before it, and neither Alpha nor Roman may ever be announced by name.
        MessagingSystems.OnCarSpawnRequest(CarName.Roman, CarClass.AWD);
        MessagingSystems.OnCarSpawnRequest(CarName.Raider, CarClass.RWD);
        // 45 frames are 0.75 s, enough for the last spawn and the half-second return to full
        // speed.
        f.Frames(45);

        Assert.Equal([CarName.Raider], names);
        var live = CarManagerFixture.LiveCars();
        Assert.Single(live);
        Assert.Equal(CarName.Raider, live[0].carSO!.carName);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_car_template_that_does_not_load_puts_the_previous_car_back_and_releases_the_waiting_screen()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Capture);
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Capture);
        // Lets the return to full speed finish, so a time scale of 1 further down is the work of
        // the failed spawn.
        f.Frames(40);
        var old = f.Manager.currentCarObject!;
        // Read just before the request, which stops time at once, so this is where the restored
        // car has to appear.
        var pose = (old.Transform.Position, old.Transform.Rotation, old.GetComponent<RigidBody>()!.Velocity);

        // The loader now gives null for a car that is in the catalogue, so the request is accepted
        // and fails only at the load, after the change of car has begun.
        Resources.Register(CarManager.TemplatePath(CarName.G400), () => null);
        var spawned = new List<(CarPhysicsController car, Vector3 position, Vector3 velocity)>();
        var names = new List<CarName>();
        // Position and velocity are copied in the handler because the restored car drives on
        // during the remaining frames.
        MessagingSystems.OnCarSpawn += c => spawned.Add((c, c.Transform.Position, c.GetComponent<RigidBody>()!.Velocity));
        MessagingSystems.OnCarNameSpawn += (name, _) => names.Add(name);
        // Asked for just before the car, so this load is still pending when the spawn fails.
        MessagingSystems.OnSkinSpawnRequest("Capture_Blue");
        MessagingSystems.OnCarSpawnRequest(CarName.G400, CarClass.RWD);
        f.Frames(6);

        Assert.True(f.Fx.Logs.Contains("\"Cars/G400/G400\""), string.Join("\n", f.Fx.Logs.Texts));
        // Only 6 frames, or 0.1 s, have run, so a failed spawn returns to full speed at once
        // without the half-second climb.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([CarName.Capture], names);
        var back = Assert.Single(spawned);
        Assert.Equal(CarName.Capture, back.car.GetComponent<CarMain>()!.carSO!.carName);
        // Unlike a normal replacement, the restored car is not raised by half a metre, and its
        // velocity is put back as it was instead of being set to 42.5.
        Assert.True(Vector3.Distance(pose.Position, back.position) < 1e-3f, $"{pose.Position} {back.position}");
        Assert.True(Vector3.Distance(pose.Velocity, back.velocity) < 1e-3f, $"{pose.Velocity} {back.velocity}");
        Assert.Equal(CarName.Capture, f.Manager.currentCarName);
        Assert.Equal("Capture", f.Manager.currentCarEntry!.name);
        Assert.Single(CarManagerFixture.LiveCars());

        // the skin load that was waiting for a car was stopped with the failed spawn
        f.Frames(10);
        Assert.Equal("Capture_Yellow", f.Manager.skin!.Name);
    }

    /// <summary>
    /// C# lets any int be cast to an enum, so such a value can reach the hub from a save or a
    /// caller. Both the spawn and the challenge request must check it before they change any state.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_car_name_outside_the_game_is_refused_with_a_log_line_and_the_current_car_stays(int raw)
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);
        var car = f.Manager.currentCarObject;

        MessagingSystems.OnCarSpawnRequest((CarName)raw, CarClass.FWD);
        MessagingSystems.OnChallengeStartRequest((CarName)raw, "Forest", 1);
        // A full second, so that a spawn started by mistake would have replaced the car by now.
        f.Frames(60);

        Assert.Same(car, f.Manager.currentCarObject);
        Assert.Equal(CarName.Alpha, f.Manager.currentCarName);
        Assert.False(f.Manager.isUsingChallengeCar);
        Assert.True(f.Fx.Logs.Contains(raw.ToString(System.Globalization.CultureInfo.InvariantCulture)), string.Join("\n", f.Fx.Logs.Texts));
    }

    [Fact]
    public void A_defined_car_without_a_catalogue_entry_is_refused_too()
    {
        // The name is a valid enum value here, so a check on the enum alone would let it through;
        // the catalogue has to be asked as well.
        using var f = new CarManagerFixture(m => m.cars.RemoveAll(e => e.name == "Wolf"));
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);

        MessagingSystems.OnCarSpawnRequest(CarName.Wolf, CarClass.AWD);
        f.Frames(5);

        Assert.Equal(CarName.Alpha, f.Manager.currentCarName);
        Assert.Equal(CarName.Alpha, f.Manager.currentCarObject!.GetComponent<CarMain>()!.carSO!.carName);
        Assert.True(f.Fx.Logs.Contains("Wolf"));
    }

    /// <summary>
    /// Both the menu start and the restart read the saved car. The value 42 is refused with a log
    /// line and Roman, adopted before it, stays. No car is spawned by either.
    /// </summary>
    [Fact]
    public void The_saved_current_car_is_adopted_at_the_menu_only_when_the_catalogue_holds_it()
    {
        using var f = new CarManagerFixture();
        MessagingSaves.OnPlayerCurrentCarLoad = () => CarName.Roman;
        MessagingGameplayFSM.OnMainMenuStart();
        Assert.Equal(CarName.Roman, f.Manager.currentCarName);

        MessagingSaves.OnPlayerCurrentCarLoad = () => (CarName)42;
        MessagingGameplayFSM.OnRestartGameStart();
        Assert.Equal(CarName.Roman, f.Manager.currentCarName);
        Assert.True(f.Fx.Logs.Contains("42"));
    }

    /// <summary>
    /// Callers get an entry with the name they asked for and no skins instead of null. It must not
    /// be added to the catalogue, or one mistyped name would shift the count; a known name gives
    /// the stored entry itself.
    /// </summary>
    [Fact]
    public void Looking_up_an_unknown_car_gives_an_empty_entry_that_the_catalogue_does_not_keep()
    {
        using var f = new CarManagerFixture();
        var count = f.Manager.cars.Count;

        var entry = f.Manager.GetCarEntry("Nope");

        Assert.Equal("Nope", entry.name);
        Assert.Empty(entry.skins);
        Assert.Equal(count, f.Manager.cars.Count);
        Assert.Same(f.Manager.cars[3], f.Manager.GetCarEntry("Zorur"));
    }

    [Fact]
    public void The_catalogue_drops_unreleased_cars_and_the_car_index_follows_the_current_car()
    {
        using var f = new CarManagerFixture(m =>
        {
            // Set before the manager starts, since the list is already filtered once the fixture
            // is built. With Zirezo gone from index 1, Capture moves up into its place, so an
            // index holds only for the filtered list.
            m.cars[1].isReleased = false;
            m.currentCarName = CarName.Capture;
        });

        Assert.DoesNotContain(f.Manager.cars, e => e.name == "Zirezo");
        Assert.Equal(1, f.Manager.GetCarIndex());
        f.Manager.currentCarName = CarName.Zirezo;
        // A car that is not in the list gives index 0, the same as the first entry.
        Assert.Equal(0, f.Manager.GetCarIndex());
        Assert.Same(f.Manager, CarManager.Instance);
    }

    /// <summary>
    /// The challenge car shows in currentCarEntry while currentCarName keeps the player's own
    /// choice, Alpha, so the menu can go back to it. spawnCarAtZero stays false because the car
    /// takes over the place of the one being driven.
    /// </summary>
    [Fact]
    public void A_challenge_car_replaces_the_menu_car_in_place_and_the_menu_ends_the_challenge()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);

        MessagingSystems.OnChallengeStartRequest(CarName.Deathwish, "Desert", 5);
        Assert.False(f.Manager.spawnCarAtZero);
        f.UntilSpawned(CarName.Deathwish);

        Assert.True(f.Manager.isUsingChallengeCar);
        Assert.Equal(CarName.Alpha, f.Manager.currentCarName);
        Assert.Equal("Deathwish", f.Manager.currentCarEntry!.name);
        MessagingGameplayFSM.OnMainMenuStart();
        Assert.False(f.Manager.isUsingChallengeCar);
    }
}
