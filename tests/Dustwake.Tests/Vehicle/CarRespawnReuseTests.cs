/*
 * Checks what carries over when one car replaces another: the single SkidMarks layer and the dust
 * emitters held in WheelDustPool. OnMaxTilesLoaded brings the first car, OnCarSpawnRequest the
 * next, and UntilSpawned waits for each. Object identity decides most results, so the tests keep
 * references from the first car and compare them with what the next car's wheels hold. A reused
 * emitter must also be indistinguishable from a new one.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>What a respawned car takes over from the car before: the dust emitters and the skid-mark layer.</summary>
public class CarRespawnReuseTests
{
    [Fact]
    public void Every_wheel_lays_its_marks_on_the_one_live_layer_and_a_layer_gone_is_made_anew()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Vude);
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Vude);
        var layer = Assert.Single(SceneManager.FindAll<SkidMarks>());
        MessagingSystems.OnCarSpawnRequest(CarName.Vude, CarClass.AWD);
        f.UntilSpawned(CarName.Vude);
        Assert.Same(layer, Assert.Single(SceneManager.FindAll<SkidMarks>()));
        Assert.All(f.Manager.currentCarObject!.GetComponentsInChildren<CarPhysicsWheel>(), w => Assert.Same(layer, w.skidmarks));

        // the layer goes (a scene clean-up): the next car's wheels share a new one
        SceneObject.Destroy(layer.SceneObject);
        // Gives the destruction a frame to take effect before the next car looks for a layer.
        f.Frames(1);
        MessagingSystems.OnCarSpawnRequest(CarName.Vude, CarClass.AWD);
        f.UntilSpawned(CarName.Vude);
        var made = Assert.Single(SceneManager.FindAll<SkidMarks>());
        Assert.NotSame(layer, made);
        Assert.All(f.Manager.currentCarObject!.GetComponentsInChildren<CarPhysicsWheel>(), w => Assert.Same(made, w.skidmarks));
    }

    [Fact]
    public void A_respawned_cars_wheels_take_the_last_cars_emitters_each_as_a_new_one_starts()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Vude);
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Vude);
        var first = f.Manager.currentCarObject!.GetComponentsInChildren<CarPhysicsWheel>();
        var frictions = first[0].GroundMaterials.frictions;
        var used = first.SelectMany(w => w.allWheelParticles).ToHashSet();
        // Each of the four wheels has one emitter per ground material. The set drops duplicates,
        // so the full count also proves that no two wheels share one.
        Assert.Equal(4 * frictions.Count, used.Count);

        // the first car's dust flies, and the weather tints its gravel
        foreach (var w in first)
        {
            // Tint, playback and live particles are all disturbed on purpose, so that the checks
            // on the next car can only pass if each of them is reset.
            w.SetWeatherAttributes(0.8f, 0.8f, new Color(0.9f, 0.1f, 0.1f, 1f));
            foreach (var p in w.allWheelParticles)
            {
                p.Play();
                p.Emit(5);
            }
        }

        // seen the moment the next car appears, before any of its frames
        var seen = new List<(CarPhysicsWheel Wheel, ParticleSystem Emitter, int Index, bool Playing, int Count, Color Colour)>();
        // Runs inside the spawn message and stores values, not just references, because the car's
        // later frames would change the emitters.
        MessagingSystems.CarSpawnedEvent look = c =>
        {
            foreach (var w in c.SceneObject.GetComponentsInChildren<CarPhysicsWheel>())
            {
                for (var i = 0; i < w.allWheelParticles.Count; i++)
                {
                    var p = w.allWheelParticles[i];
                    seen.Add((w, p, i, p.IsPlaying, p.ParticleCount, p.StartColor));
                }
            }
        };
        MessagingSystems.OnCarSpawn += look;
        MessagingSystems.OnCarSpawnRequest(CarName.Vude, CarClass.AWD);
        f.UntilSpawned(CarName.Vude);
        Hub.Remove(ref MessagingSystems.OnCarSpawn, look);

        Assert.Equal(4 * frictions.Count, seen.Count);
        Assert.True(seen.All(s => used.Contains(s.Emitter)), "a respawn made new emitters");
        // Together with the two checks above this proves a one-to-one handover: as many emitters
        // as before, all from the old set, none given out twice.
        Assert.Equal(seen.Count, seen.Select(s => s.Emitter).Distinct().Count());
        foreach (var s in seen)
        {
            Assert.Same(s.Wheel.Transform, s.Emitter.Transform.Parent);
            Assert.Equal(Vector3.Zero, s.Emitter.Transform.LocalPosition);
            // The position in the list must match the entry in frictions, since both are read with
            // the same index; a reused emitter may not land under another material.
            Assert.Equal(frictions[s.Index].groundMaterial + " Particles", s.Emitter.Name);
            Assert.False(s.Playing);
            Assert.Equal(0, s.Count);
            Assert.Equal(frictions[s.Index].particleColor, s.Colour);
        }

        // and it throws the dust a new emitter at its place would throw
        var kept = seen[0].Emitter;
        // Set up from the same friction entry and placed in the same pose, so the reused emitter's
        // past is the only possible difference.
        var fresh = new SceneObject("Fresh").AddComponent<ParticleSystem>(p => CarPhysicsWheel.SetUpDust(p, frictions[seen[0].Index]));
        fresh.Transform.SetPositionAndRotation(kept.Transform.Position, kept.Transform.Rotation);
        kept.Stop(clear: true);
        foreach (var p in new[] { kept, fresh })
        {
            p.Play();
            p.Emit(4);
        }

        // Velocities are compared exactly and in order, so any randomness in the emission must
        // start over for a reused emitter too.
        Assert.Equal(fresh.Particles.ToArray().Select(p => p.Velocity), kept.Particles.ToArray().Select(p => p.Velocity));
    }

    [Fact]
    public void Emitters_left_in_a_runtime_gone_are_not_handed_to_the_next()
    {
        using (var f = new CarManagerFixture(m => m.currentCarName = CarName.Vude))
        {
            MessagingSystems.OnMaxTilesLoaded();
            f.UntilSpawned(CarName.Vude);
            f.Manager.DestroyCurrentCar();
            // Makes sure the pool really held something when the runtime ended; otherwise the zero
            // below would prove nothing.
            Assert.True(WheelDustPool.Count > 0);
        }

        using var next = new CarManagerFixture(m => m.currentCarName = CarName.Vude);
        Assert.Equal(0, WheelDustPool.Count);
        MessagingSystems.OnMaxTilesLoaded();
        next.UntilSpawned(CarName.Vude);
        Assert.All(next.Manager.currentCarObject!.GetComponentsInChildren<CarPhysicsWheel>().SelectMany(w => w.allWheelParticles),
            p => Assert.False(p.IsDestroyed));
    }
}
