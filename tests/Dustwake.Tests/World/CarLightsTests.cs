/*
 * Checks which material each lamp shows, how strongly it glows and which mask the headlight beam
 * carries as night, day, braking and damage arrive. The Rig builds a car of four ShatterPart lamps
 * and a spot light, wires them into CarLights and runs one frame. The tests then raise the
 * messaging delegates or damage a lamp directly and read the result at once, with no further
 * frame. Materials and textures are compared by reference, so each look has its own object.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Tests.World;

/// <summary>The car's lamps by day and night, on the brake, broken, and the beam's mask.</summary>
public class CarLightsTests
{
    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly CarLights Lights;
        public readonly Material HeadIntact = new(Shaders.Lit) { Name = "head" };
        public readonly Material TailIntact = new(Shaders.Lit) { Name = "tail" };
        public readonly Material Smashed = new(Shaders.Lit) { Name = "smashed" };
        public readonly Texture2D Both = new(2, 2), Driver = new(2, 2), Passenger = new(2, 2);
        public readonly Light Beam;

        /// <summary>
        /// Passing false leaves the passenger headlamp null, the case of a car with a single
        /// headlamp.
        /// </summary>
        public Rig(bool passengerHeadlamp = true)
        {
            var car = new SceneObject("car");
            Beam = SceneObject.Create("beam", car.Transform).AddComponent<Light>(l => l.Type = LightType.Spot);
            // Both damage materials are the same object, so a test can call Break or Shatter and
            // look for one result.
            ShatterPart Lamp(string name, Material intact)
            {
                var o = SceneObject.Create(name, car.Transform);
                o.AddComponent<MeshRenderer>(r => r.SharedMaterial = intact);
                return o.AddComponent<ShatterPart>(s =>
                {
                    s.brokenMaterial = Smashed;
                    s.shatteredMaterial = Smashed;
                });
            }

            var hd = Lamp("HeadlightD", HeadIntact);
            var hp = passengerHeadlamp ? Lamp("HeadlightP", HeadIntact) : null;
            var td = Lamp("TaillightD", TailIntact);
            var tp = Lamp("TaillightP", TailIntact);
            Lights = car.AddComponent<CarLights>(c =>
            {
                c.headlightLight = Beam;
                c.bothHeadlightsTexture = Both;
                c.driverHeadlightTexture = Driver;
                c.passengerHeadlightTexture = Passenger;
                // The lit materials are copies of the intact ones. The glow is written to the
                // copy, so the intact look that returns by day stays dark.
                c.headlightMat = new Material(HeadIntact) { Name = "head lit" };
                c.taillightMat = new Material(TailIntact) { Name = "tail lit" };
                c.headlightD = hd;
                c.headlightP = hp;
                c.taillightD = td;
                c.taillightP = tp;
            });
            Fx.Frames(1);
        }

        public Material Shown(ShatterPart? lamp) => lamp!.GetComponent<MeshRenderer>()!.SharedMaterial!;

        /// <summary>
        /// Reads the glow from whatever material the lamp shows now, so a lamp with the wrong
        /// material fails here too.
        /// </summary>
        public float Glow(ShatterPart? lamp) => Shown(lamp).GetFloat(CarLights.EmissionName);

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void At_night_the_tail_lamps_glow_one_and_two_and_a_half_on_the_brake_from_exactly_a_tenth_and_the_headlamps_three_and_a_half()
    {
        using var rig = new Rig();
        var l = rig.Lights;
        MessagingSystems.OnNight();
        Assert.Same(l.headlightMat, rig.Shown(l.headlightD));
        Assert.Same(l.headlightMat, rig.Shown(l.headlightP));
        Assert.Equal(3.5f, rig.Glow(l.headlightD));
        Assert.Equal(1f, rig.Glow(l.taillightD));
        Assert.True(rig.Beam.Enabled);
        Assert.Same(rig.Both, rig.Beam.Cookie);

        // 0.09 and 0.1 sit on either side of the brake threshold, and the closing 0 shows that
        // releasing brings the glow back from 2.5 to 1. There is no step in between: a light brake
        // glows as strongly as a full one.
        foreach (var (brake, glow) in new[] { (0.09f, 1f), (0.1f, 2.5f), (1f, 2.5f), (0f, 1f) })
        {
            MessagingInput.downPressed(brake);
            Assert.Equal(glow, rig.Glow(l.taillightD));
            Assert.Equal(glow, rig.Glow(l.taillightP));
        }
    }

    [Fact]
    public void By_day_the_brake_lights_the_tail_lamps_at_one_and_releasing_shows_their_own_look_and_the_beam_is_off()
    {
        using var rig = new Rig();
        var l = rig.Lights;
        // Night comes first so that day has something to undo: without it the beam and materials
        // might merely be in their starting state.
        MessagingSystems.OnNight();
        MessagingSystems.OnDay();
        Assert.False(rig.Beam.Enabled);
        Assert.Same(rig.HeadIntact, rig.Shown(l.headlightD));
        Assert.Same(rig.TailIntact, rig.Shown(l.taillightD));

        MessagingInput.downPressed(0.5f);
        Assert.Same(l.taillightMat, rig.Shown(l.taillightD));
        // The day brake glows at 1, the same as an unbraked tail lamp at night, and not at the 2.5
        // of a night brake.
        Assert.Equal(1f, rig.Glow(l.taillightD));
        MessagingInput.downPressed(0f);
        Assert.Same(rig.TailIntact, rig.Shown(l.taillightD));
        Assert.Same(rig.TailIntact, rig.Shown(l.taillightP));

        // the intact look never carries the glow, so the day shows no lit lamp
        Assert.False(rig.TailIntact.HasValue(CarLights.EmissionName));
        Assert.False(rig.HeadIntact.HasValue(CarLights.EmissionName));
    }

    /// <summary>
    /// The mask is named after the lamp that still works: with the driver's out the beam shows the
    /// passenger's, and with both out it goes dark.
    /// </summary>
    [Theory]
    [InlineData(false, false, "both")]
    [InlineData(true, false, "passenger")]
    [InlineData(false, true, "driver")]
    [InlineData(true, true, "off")]
    public void The_beam_at_night_shows_the_mask_of_the_headlamps_still_whole(bool driverOut, bool passengerOut, string beam)
    {
        using var rig = new Rig();
        var l = rig.Lights;
        MessagingSystems.OnNight();
        if (driverOut)
            l.headlightD!.Shatter();
        // The driver's lamp is shattered and the passenger's broken, so the rows cover both kinds
        // of damage.
        if (passengerOut)
            l.headlightP!.Break();
        Assert.Equal(beam != "off", rig.Beam.Enabled);
        if (beam != "off")
            Assert.Same(beam == "both" ? rig.Both : beam == "driver" ? rig.Driver : rig.Passenger, rig.Beam.Cookie);
        // A damaged lamp must keep its smashed look and not be given the lit material again when
        // the beam is updated.
        Assert.Same(driverOut ? rig.Smashed : l.headlightMat, rig.Shown(l.headlightD));
    }

    [Fact]
    public void A_car_without_a_passenger_headlamp_counts_it_whole_and_a_broken_tail_lamp_stays_broken_on_the_brake()
    {
        using var rig = new Rig(passengerHeadlamp: false);
        var l = rig.Lights;
        MessagingSystems.OnNight();
        Assert.Same(rig.Both, rig.Beam.Cookie);
        // The missing lamp still counts as whole, so losing the driver's leaves the passenger mask
        // and a lit beam instead of darkness.
        l.headlightD!.Shatter();
        Assert.True(rig.Beam.Enabled);
        Assert.Same(rig.Passenger, rig.Beam.Cookie);

        l.taillightD!.Shatter();
        MessagingInput.downPressed(1f);
        Assert.Same(rig.Smashed, rig.Shown(l.taillightD));
        // The brake skips the shattered lamp but still reaches its partner, so one broken side
        // does not stop the other.
        Assert.Equal(2.5f, rig.Glow(l.taillightP));
    }
}
