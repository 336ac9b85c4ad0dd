/*
 * Checks the car content from its registration to cars on the road. CarContent.Register has to run
 * before Resources.Load can find templates, skins and preview atlases by the paths CarManager
 * builds, while Catalogue, Asset and CarModels.For are read directly. Most tests loop over the
 * CarName values or the catalogue, so a new car is covered as soon as it is listed there. The
 * preview tests read pixels back through CoveredShare and MeanOpaque, and the driving tests send
 * input through MessagingInput and step frames.
 */
using System.Numerics;
using Dustwake.Content.Cars;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The thirteen cars as content: templates, data assets, skins, previews and how they drive.</summary>
public class CarContentTests
{
    /// <summary>
    /// Built from the enum, so the driving theory runs once for each car without a list to keep up.
    /// </summary>
    public static TheoryData<CarName> Cars() => new(Enum.GetValues<CarName>());

    [Fact]
    public void Every_car_resolves_to_a_template_whose_data_asset_names_that_car()
    {
        using var fx = new GameFixture();
        CarContent.Register();
        foreach (var car in Enum.GetValues<CarName>())
        {
            var template = Resources.Load<Template>(CarManager.TemplatePath(car));
            Assert.NotNull(template);
            var o = template.Instantiate(new Vector3((int)car * 10f, 5f, 0f), Quaternion.Identity);
            var main = o.GetComponent<CarMain>();
            Assert.Equal(car, main!.carSO!.carName);
            // The asset's top speed must have reached the component by the time Instantiate
            // returns, since no frame runs in this loop.
            Assert.Equal(main.carSO.maxspeed, main.maxSpeed);
            Assert.NotNull(main.mainBodyMaterial);
            Assert.NotNull(main.glassMaterial);
            Assert.NotNull(main.brokenGlassMaterial);
            Assert.NotNull(main.shatteredGlassMaterial);
            Assert.NotNull(o.Transform.Find(CarAssembly.CenterOfMassName));
            Assert.Equal(Layers.CarTrigger, o.GetComponent<CarTemplate>()!.tileTrigger!.SceneObject.Layer);
            Assert.Equal(4, o.GetComponentInChildren<CarColliderWaterEffect>()!.wheels.Count);
            // Removes the car at once; a removal put off to the end of a frame would not happen
            // here, and the cars would pile up in the scene.
            SceneObject.DestroyImmediate(o);
        }

        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_catalogue_holds_every_car_in_garage_order_with_the_four_classes_and_their_prices()
    {
        using var fx = new GameFixture();
        var cars = CarContent.Catalogue();

        // Compares order as well as content: the catalogue has to follow the declaration of
        // CarName.
        Assert.Equal(Enum.GetNames<CarName>(), cars.Select(c => c.name));
        Assert.All(cars, c => Assert.Equal(c.name, c.carSO!.carName.ToString()));
        // Distinct and sorted, the classes must equal the whole enum, so a class left without a
        // car fails too.
        Assert.Equal(Enum.GetValues<CarClass>(), cars.Select(c => c.carSO!.carClass).Distinct().Order());
        Assert.Equal(["Alpha", "Deviva"], cars.Where(c => c.isOwned).Select(c => c.name));
        // The comparisons bind tighter than ^, so a car that is not owned must have exactly one of
        // the two prices above zero; both or neither fails.
        Assert.All(cars.Where(c => !c.isOwned), c => Assert.True(c.carSO!.zcAmount > 0 ^ c.carSO.xtAmount > 0, c.name));

        // the classes drive differently: the front, the rear or all wheels, and the open class biased and light
        Assert.All(cars.Where(c => c.carSO!.carClass == CarClass.FWD), c => Assert.Equal(WheelType.FWD, c.carSO!.drivetrainTypeChoice));
        Assert.All(cars.Where(c => c.carSO!.carClass == CarClass.RWD), c => Assert.Equal(WheelType.RWD, c.carSO!.drivetrainTypeChoice));
        Assert.All(cars.Where(c => c.carSO!.carClass == CarClass.AWD), c => Assert.Equal(WheelType.AWD, c.carSO!.drivetrainTypeChoice));
        var open = cars.Where(c => c.carSO!.carClass == CarClass.OPEN).ToList();
        Assert.All(open, c => Assert.Equal(WheelType.BIASED, c.carSO!.drivetrainTypeChoice));
        // The average of the open class has to beat the fastest front-driven car, so a single
        // slower open car is still allowed.
        Assert.True(open.Average(c => c.carSO!.maxspeed) > cars.Where(c => c.carSO!.carClass == CarClass.FWD).Max(c => c.carSO!.maxspeed));
    }

    [Fact]
    public void Every_skin_of_every_car_resolves_to_a_texture_of_its_name_and_has_a_preview()
    {
        using var fx = new GameFixture();
        CarContent.Register();
        foreach (var entry in CarContent.Catalogue())
        {
            Assert.Equal(11, entry.skins.Count);
            // The order of the skins matters here, as the yellow one must come first.
            Assert.Equal(entry.name + "_Yellow", entry.FirstSkinName);
            Assert.Contains(entry.skins, s => s.isMatte);
            Assert.Equal(4, entry.skins.Count(s => s.name.StartsWith(entry.name + "_Award", StringComparison.Ordinal)));
            var atlas = Resources.Load<SkinPreviewAtlas>(CarManager.PreviewAtlasPath(entry.name))!;
            // One sprite for each skin; a skin added without redrawing the atlas would break this
            // count.
            Assert.Equal(entry.skins.Count, atlas.spriteCount);
            foreach (var s in entry.skins)
            {
                var t = Resources.Load<Texture2D>(CarManager.SkinPath(entry.name, s.name));
                Assert.Equal(s.name, t!.Name);
                var sprite = atlas.GetSprite(s.name + SkinPreviewAtlas.PreviewSuffix);
                Assert.NotNull(sprite);
                // More than a fifth of the sprite's pixels must be nearly opaque, which catches a
                // sprite that exists but was never drawn.
                Assert.True(CoveredShare(atlas.Texture, sprite.Uv) > 0.2f, s.name + " preview is empty");
            }
        }

        Assert.Contains(CarContent.Catalogue().Single(c => c.name == "Deviva").skins, s => s.name == "Deviva_Black");
    }

    [Fact]
    public void A_preview_shows_the_skin_s_own_colours()
    {
        using var fx = new GameFixture();
        CarContent.Register();
        var atlas = Resources.Load<SkinPreviewAtlas>(CarManager.PreviewAtlasPath("Alpha"))!;
        // Averages the opaque pixels only, so the transparent surroundings do not pull the colour
        // down. The 0.1 margin leaves room for glass, tyres and shading.
        var red = MeanOpaque(atlas.Texture, atlas.GetSprite("Alpha_Red_Preview")!.Uv);
        var blue = MeanOpaque(atlas.Texture, atlas.GetSprite("Alpha_Blue_Preview")!.Uv);

        Assert.True(red.R > red.B + 0.1f, red.ToString());
        Assert.True(blue.B > blue.R + 0.1f, blue.ToString());
    }

    [Fact]
    public void The_bodies_are_panels_of_many_vertices_with_glass_and_a_silhouette_of_their_own()
    {
        using var fx = new GameFixture();
        var outlines = new HashSet<string>();
        foreach (var car in Enum.GetValues<CarName>())
        {
            var m = CarModels.For(car);
            var so = CarContent.Asset(car);
            // The second argument is a height worked out from the shape, the sill less
            // sillAboveWheel; the axles and tyre radii come from the model and the data asset.
            var panels = CarBody.Build(m.shape, m.shape.sill - m.shape.sillAboveWheel, m.frontAxle, m.rearAxle, so.tireFront.radius, so.tireRear.radius);
            Assert.Equal(3, panels.Length);
            Assert.All(panels, p => Assert.True(p.mesh.VertexCount >= 200, $"{car} {p.panel}: {p.mesh.VertexCount}"));
            // Submesh 1 holds the glass, so an open body must have no triangles there and a closed
            // one must have some.
            var glass = panels.Sum(p => p.mesh.GetTriangles(1).Length);
            Assert.True(m.shape.open ? glass == 0 : glass > 0, car.ToString());
            // Six dimensions at two decimals plus the extras make one key for each car. Cars that
            // agree in all of these fall together in the set and lower the count. The invariant
            // culture keeps a decimal comma from mixing with the separator.
            outlines.Add(string.Join(",", new[] { m.shape.length, m.shape.halfWidth, m.shape.roof, m.shape.rearBase, m.shape.windscreenBase, m.shape.belt }.Select(v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))) + m.extras);
        }

        Assert.Equal(13, outlines.Count);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_settles_on_its_wheels_drives_off_and_turns_both_ways(CarName car)
    {
        using var fx = new GameFixture();
        // Makes the physics repeatable, so the speed and heading limits below do not depend on the
        // run.
        PhysicsWorld.Current.Deterministic = true;
        CarContent.Register();
        var ground = new SceneObject("Ground");
        // The box is 1 m thick and centred half a metre down, which puts its top at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3000f, 1f, 3000f);
            c.Material = new PhysicsMaterial("Gravel");
        });
        var o = Resources.Load<Template>(CarManager.TemplatePath(car))!.Instantiate(new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
        var c = o.GetComponent<CarPhysicsController>()!;
        // At 60 frames a second this gives the car 4 seconds to drop from 0.8 m and come to rest.
        fx.Frames(240);

        Assert.Equal(4, c.groundedWheels);
        // An up vector with a dot product of 0.995 is tilted by a little under 6 degrees.
        Assert.True(Vector3.Dot(o.Transform.Up, Vector3.UnitY) > 0.995f, "not level");
        Assert.InRange(c.speed, 0f, 0.5f);

        for (var i = 0; i < 300; i++)
        {
            MessagingInput.upPressed(1f);
            fx.Frames(1);
        }

        Assert.True(c.speed > 60f, $"{c.speed} km/h after 5 s");
        var heading = o.Transform.Forward;
        for (var i = 0; i < 60; i++)
        {
            MessagingInput.upPressed(0.5f);
            MessagingInput.rightPressed(0.6f);
            fx.Frames(1);
        }

        // AngleDir is positive for a turn to the right and negative for one to the left, measured
        // from the heading taken before the turn.
        Assert.True(CarMenuController.AngleDir(heading, o.Transform.Forward, Vector3.UnitY) > 0.05f, "did not turn right");
        // Taken afresh, so the left turn is measured from where the right one ended.
        heading = o.Transform.Forward;
        for (var i = 0; i < 90; i++)
        {
            MessagingInput.upPressed(0.5f);
            // The left slot carries the steer value with its sign, so left is sent as a negative
            // number.
            MessagingInput.leftPressed(-0.6f);
            fx.Frames(1);
        }

        Assert.True(CarMenuController.AngleDir(heading, o.Transform.Forward, Vector3.UnitY) < -0.05f, "did not turn left");
        Assert.True(Vector3.Dot(o.Transform.Up, Vector3.UnitY) > 0.8f, "rolled over");
    }

    [Fact]
    public void A_car_driving_through_a_tile_s_trigger_fires_it()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Roman);
        var gate = new SceneObject("TileTrigger");
        gate.Transform.Position = CarManagerFixture.SpawnPosition + new Vector3(0f, 0.6f, 30f);
        gate.AddComponent<Dustwake.Stage.TileTrigger>();
        gate.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(12f, 3f, 1f);
            b.IsTrigger = true;
        });
        var hits = new List<Dustwake.Stage.TileTrigger>();
        // Subscribed before the car is set going, so no hit can be missed.
        MessagingSystems.OnTriggerHit += hits.Add;

        // This message sets the car going; no throttle is sent in this test.
        MessagingSystems.OnMaxTilesLoaded();
        f.Frames(90);

        Assert.True(f.Manager.currentCarTransform!.Position.Z > gate.Transform.Position.Z);
        // The car overlaps the gate for a while, yet the tile must be reported once only.
        Assert.Single(hits);
    }

    /// <summary>
    /// The share of nearly opaque pixels, from 0 to 1. A rectangle without pixels gives 0 / 0,
    /// which is NaN and fails the caller's comparison.
    /// </summary>
    private static float CoveredShare(Texture2D t, Vector4 uv)
    {
        var (x0, y0, x1, y1) = Pixels(t, uv);
        var covered = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                covered += t.GetPixel(x, y).A > 0.9f ? 1 : 0;
        }

        return covered / (float)((x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// The mean colour of the pixels with an alpha of at least 0.9. If there are none, the division
    /// by zero gives NaN and the caller's assertion fails.
    /// </summary>
    private static Color MeanOpaque(Texture2D t, Vector4 uv)
    {
        var (x0, y0, x1, y1) = Pixels(t, uv);
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.A < 0.9f)
                    continue;
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return new Color(r / n, g / n, b / n);
    }

    /// <summary>
    /// The UV vector holds two corners, not a corner and a size. Both are cut down to whole pixels,
    /// and callers leave out the second one, so neighbouring sprites do not overlap.
    /// </summary>
    private static (int, int, int, int) Pixels(Texture2D t, Vector4 uv) =>
        ((int)(uv.X * t.Width), (int)(uv.Y * t.Height), (int)(uv.Z * t.Width), (int)(uv.W * t.Height));
}
