/*
 * Checks that a skin painted ahead of time, by the warm-up or by PrepareSkin, serves one load of
 * its path and is then used up. Reference checks and a count of loader calls tell a handed-over
 * texture from a newly painted one. Preparation has to come before OnMaxTilesLoaded, which sets
 * off the first spawn.
 */
using Dustwake.Content.Cars;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The saved skin painted behind the splash, taken by the first spawn that loads it.</summary>
public class CarPreparedSkinTests
{
    [Fact]
    public void The_warm_ups_skin_is_the_first_spawns_skin_with_the_colour_a_painted_one_has_and_the_next_load_paints_anew()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Deviva);
        MessagingSaves.OnCarCurrentSkinLoad = car => car == CarName.Deviva ? "Deviva_Black" : "";
        // Running the sequence to its end carries out the whole warm-up; the yielded values are
        // not needed.
        foreach (var _ in CarContent.WarmUp(CarName.Deviva))
        {
        }

        // the skin's resource path counts its paintings from here on
        var path = CarManager.SkinPath("Deviva", "Deviva_Black");
        var livery = Liveries.For(CarName.Deviva).Single(l => l.name == "Deviva_Black");
        var paintings = 0;
        Resources.Register(path, () =>
        {
            paintings++;
            return Liveries.Paint(livery);
        });
        // Painted directly and not through Resources, so this reference copy leaves the count at
        // 0.
        var painted = Liveries.Paint(livery);

        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSkin("Deviva_Black");
        var first = f.Manager.skin!;
        Assert.Equal(0, paintings);
        Assert.Same(first, f.Body.MainTexture);
        Assert.Equal(painted.GetPixels(), first.GetPixels());
        Assert.Equal(CarManager.AverageColorOf(painted), f.Manager.currentSkinAverageColor);
        Assert.Equal(1f, f.Body.GetFloat(SkinShaderValues.MedalAmountName));

        // taken once: another skin and back paints the skin again
        MessagingSystems.OnSkinSpawnRequest("Deviva_AwardGold");
        f.UntilSkin("Deviva_AwardGold");
        MessagingSystems.OnSkinSpawnRequest("Deviva_Black");
        f.UntilSkin("Deviva_Black");
        // One painting for the return to black: the prepared texture was not kept for a second
        // load.
        Assert.Equal(1, paintings);
        Assert.NotSame(first, f.Manager.skin);
    }

    [Fact]
    public void A_prepared_skin_freed_meanwhile_or_left_by_a_runtime_gone_is_passed_over()
    {
        var path = CarManager.SkinPath("Deviva", "Deviva_Black");
        // The fixture is disposed right after the preparation, leaving the texture to a runtime
        // that has ended.
        using (new CarManagerFixture())
            CarManager.PrepareSkin(path, Texture2D.Solid(Color.White, name: "Deviva_Black"));

        // a new runtime: the skin prepared in the last one is not this one's

        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Deviva);
        MessagingSaves.OnCarCurrentSkinLoad = car => car == CarName.Deviva ? "Deviva_Black" : "";
        // Plain white marks a stale texture: if it reached the car, the pixel read below would be
        // white.
        var freed = Texture2D.Solid(Color.White, name: "Deviva_Black");
        CarManager.PrepareSkin(CarManager.SkinPath("Deviva", "Deviva_Red"), freed);
        freed.Destroy();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSkin("Deviva_Black");
        Assert.NotEqual(Color.White, f.Manager.skin!.GetPixel(10, 10));

        MessagingSystems.OnSkinSpawnRequest("Deviva_Red");
        f.UntilSkin("Deviva_Red");
        Assert.NotSame(freed, f.Manager.skin);
        Assert.False(f.Manager.skin!.IsDestroyed);
    }
}
