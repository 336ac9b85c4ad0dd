/*
 * Checks how reported distances become the _DustAmount value on the car's four materials, and how
 * a wash lowers it. With a car spawned through OnMaxTilesLoaded and UntilSpawned, the tests send
 * distances and read back the materials and the manager's own dustAmount. The amount is the
 * distance less cleanDistance, over 3000 and capped at 1. It is rewritten only once the distance
 * has grown by more than 100 since the last write or the spawn.
 */
using Dustwake.Core;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The dust on the car's materials, grown by the distance driven and washed by water.</summary>
public class CarManagerDustTests
{
    private static readonly string[] dustMaterials = ["body", "glass", "broken glass", "shattered glass"];

    /// <summary>
    /// The order must match dustMaterials, because the theory uses one index for both the value and
    /// its name.
    /// </summary>
    private static float[] Dust(CarMain main) =>
    [
        main.mainBodyMaterial!.GetFloat("_DustAmount"),
        main.glassMaterial!.GetFloat("_DustAmount"),
        main.brokenGlassMaterial!.GetFloat("_DustAmount"),
        main.shatteredGlassMaterial!.GetFloat("_DustAmount"),
    ];

    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(1500f, 0.5f)]
    [InlineData(3000f, 1f)]
    [InlineData(4500f, 1f)]
    public void The_dust_on_every_car_material_follows_the_distance_driven_since_the_spawn(float distance, float dust)
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);
        // 0.3 is none of the dust values in the rows, so a material that was skipped stands out
        // from one that was written.
        foreach (var m in new[] { f.Main!.mainBodyMaterial, f.Main.glassMaterial, f.Main.brokenGlassMaterial, f.Main.shatteredGlassMaterial })
            m!.SetFloat("_DustAmount", 0.3f);

        MessagingSystems.OnDistance(distance);

        // a step of 100 m or less since the spawn leaves the materials as they were
        var expected = distance <= 100f ? 0.3f : dust;
        var actual = Dust(f.Main!);
        for (var i = 0; i < actual.Length; i++)
            Assert.True(MathF.Abs(expected - actual[i]) < 1e-5f, $"{dustMaterials[i]}: {actual[i]}");
        Assert.Equal(distance <= 100f ? 0f : dust, f.Manager.dustAmount, 5);
    }

    [Fact]
    public void A_spawn_cleans_the_car_and_the_dust_then_changes_at_most_once_per_hundred_metres()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);
        MessagingSystems.OnDistance(900f);
        Assert.Equal(0.3f, f.Manager.dustAmount, 5);

        MessagingSystems.OnCarSpawnRequest(CarName.Zirezo, CarClass.FWD);
        f.UntilSpawned(CarName.Zirezo);
        Assert.All(Dust(f.Main!), d => Assert.Equal(0f, d));
        Assert.Equal(0f, f.Manager.currentDistance);

        MessagingSystems.OnDistance(100f);
        Assert.All(Dust(f.Main!), d => Assert.Equal(0f, d));
        MessagingSystems.OnDistance(100.5f);
        Assert.Equal(100.5f / 3000f, Dust(f.Main!)[0], 5);
        // 190 is only 89.5 past the last write at 100.5, so the old value stays.
        MessagingSystems.OnDistance(190f);
        Assert.Equal(100.5f / 3000f, Dust(f.Main!)[0], 5);
    }

    /// <summary>
    /// The rows fit a share of twice the depth, held between 0 and 0.75. A depth of 0.2 gives 0.4,
    /// so 480 of the 1200 count as clean and the step to 1301 shows 821 / 3000, about 0.274.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f)]
    [InlineData(0.375f, 0.75f)]
    [InlineData(2f, 0.75f)]
    [InlineData(-0.1f, 0f)]
    public void A_wash_counts_part_of_the_distance_as_clean_and_shows_at_the_next_dust_step(float depth, float share)
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);
        MessagingSystems.OnDistance(1000f);
        MessagingSystems.OnDistance(1200f);
        var before = Dust(f.Main!)[0];

        MessagingSystems.OnClean(depth);
        Assert.Equal(1200f * share, f.Manager.cleanDistance, 3);
        Assert.Equal(before, Dust(f.Main!)[0]);

        // This is 101 past the write at 1200, just enough to cross the threshold.
        MessagingSystems.OnDistance(1301f);
        Assert.Equal((1301f - 1200f * share) / 3000f, Dust(f.Main!)[0], 4);
    }

    [Fact]
    public void With_no_car_in_play_the_distance_is_kept_and_nothing_is_written()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnDistance(600f);

        Assert.Equal(600f, f.Manager.inputDistance);
        // 600 / 3000: the amount is still worked out though there is no material to take it.
        Assert.Equal(0.2f, f.Manager.dustAmount, 5);
        Assert.Null(f.Manager.currentCarEntry);
    }
}
