/*
 * Exercises the path from a skin name to a texture and shader values on the car's body material. A
 * spawn asks MessagingSaves.OnCarCurrentSkinLoad for the saved name, and OnSkinSpawnRequest
 * changes the skin later; loads finish some frames after the request, so the tests step the
 * fixture before they read Manager.skin. SkinShaderValues.For maps a name to medal and reflectance
 * values and needs no scene. Previews take a separate path, from SpawnSkinPreviews to an
 * ISkinPreviewSink component. Tests that need a missing texture, or one they can follow by
 * reference, register their own loader in Resources before the request.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>Skins on the spawned car: which one is loaded, what it tells the shader, and its previews.</summary>
public class CarManagerSkinTests
{
    /// <summary>
    /// An award counts only when the name starts with the car's own name and matches in case, so
    /// Wolf_AwardGold on Alpha and Alpha_Awardgold both get the plain values of 1. Vude also has
    /// the bare names Gold, Black and White, and there Vude_Black is plain. Matte is applied
    /// separately: it sets the reflectance to 0 and leaves the medal values, as the last row shows
    /// with 7.25 kept.
    /// </summary>
    [Theory]
    [InlineData("Alpha", "Alpha_AwardBronze", false, 4f, 0.69f, 0.55f, 0.34f, 2f)]
    [InlineData("Alpha", "Alpha_AwardSilver", false, 5.5f, 0.73f, 0.77f, 0.80f, 2f)]
    [InlineData("Alpha", "Alpha_AwardGold", false, 7.25f, 0.83f, 0.68f, 0.21f, 2f)]
    [InlineData("Wolf", "Wolf_AwardPlatinum", false, 13f, 0.66f, 0.65f, 0.68f, 2f)]
    [InlineData("Vude", "Gold", false, 7.25f, 0.83f, 0.68f, 0.21f, 2f)]
    [InlineData("Vude", "Black", false, 0f, 1f, 1f, 1f, 1f)]
    [InlineData("Vude", "White", false, 0f, 1f, 1f, 1f, 1f)]
    [InlineData("Vude", "Vude_Black", false, 1f, 1f, 1f, 1f, 1f)]
    [InlineData("Alpha", "Wolf_AwardGold", false, 1f, 1f, 1f, 1f, 1f)]
    [InlineData("Alpha", "Alpha_Awardgold", false, 1f, 1f, 1f, 1f, 1f)]
    [InlineData("Alpha", "Alpha_Red", true, 1f, 1f, 1f, 1f, 0f)]
    [InlineData("Alpha", "Alpha_AwardGold", true, 7.25f, 0.83f, 0.68f, 0.21f, 0f)]
    public void A_skin_name_picks_its_medal_values_and_a_matte_skin_loses_its_reflection(string car, string skin, bool matte, float amount, float r, float g, float b, float reflectance)
    {
        var v = SkinShaderValues.For(car, skin, matte);
        Assert.Equal(amount, v.medalAmount);
        Assert.Equal(new Color(r, g, b, 0f), v.medalColor);
        Assert.Equal(reflectance, v.reflectance);
    }

    [Fact]
    public void The_spawned_car_gets_its_saved_skin_with_its_shader_values_and_the_matte_one_reflects_nothing()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Deviva);
        // The hook returns a value, so it is assigned rather than added to: the manager needs one
        // answer.
        MessagingSaves.OnCarCurrentSkinLoad = car => car == CarName.Deviva ? "Deviva_Black" : "";
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSkin("Deviva_Black");

        Assert.Same(f.Manager.skin, f.Body.MainTexture);
        Assert.Equal(0f, f.Body.GetFloat(SkinShaderValues.ReflectanceName));
        // Deviva_Black is matte but no award, so only the reflectance leaves the plain value of 1.
        Assert.Equal(1f, f.Body.GetFloat(SkinShaderValues.MedalAmountName));

        MessagingSystems.OnSkinSpawnRequest("Deviva_AwardGold");
        f.UntilSkin("Deviva_AwardGold");
        Assert.Equal(7.25f, f.Body.GetFloat(SkinShaderValues.MedalAmountName));
        Assert.Equal(2f, f.Body.GetFloat(SkinShaderValues.ReflectanceName));
        Assert.Equal(new Color(0.83f, 0.68f, 0.21f, 0f), f.Body.GetColor(SkinShaderValues.MedalColorName));
    }

    /// <summary>
    /// The three rows are no name, another car's skin and an unknown colour under the right prefix.
    /// Each is a normal state of a save, so the fallback must not log an error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Wolf_Red")]
    [InlineData("Deviva_Pink")]
    public void A_saved_skin_that_is_not_one_of_the_cars_skins_gives_the_cars_first_skin(string saved)
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Deviva);
        var asked = new List<string>();
        MessagingSaves.OnCarCurrentSkinLoad = _ => saved;
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Deviva);
        // The car's name can be announced before its skin has loaded, so a few more frames are
        // run.
        f.Frames(5);

        Assert.Equal("Deviva_Yellow", f.Manager.skin!.Name);
        Assert.DoesNotContain(f.Fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_skin_whose_texture_is_missing_falls_back_to_the_cars_first_skin()
    {
        using var f = new CarManagerFixture(m => m.currentCarName = CarName.Zorur);
        // The loader has to be in place before the spawn, which asks for this path. Unlike a name
        // the car doesn't have, this failure shows only once the load returns null.
        Resources.Register(CarManager.SkinPath("Zorur", "Zorur_Purple"), () => null);
        MessagingSaves.OnCarCurrentSkinLoad = _ => "Zorur_Purple";
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Zorur);
        f.Frames(5);

        Assert.Equal("Zorur_Yellow", f.Manager.skin!.Name);
        Assert.Same(f.Manager.skin, f.Body.MainTexture);
        Assert.Equal(1f, f.Body.GetFloat(SkinShaderValues.ReflectanceName));
    }

    /// <summary>
    /// Each channel is full in two of the four pixels, so each sums to 510. The half-transparent
    /// green pixel counts as much as the others: alpha neither weights the mean nor reaches the
    /// result.
    /// </summary>
    [Fact]
    public void The_average_colour_is_the_byte_mean_of_each_channel_truncated_with_alpha_zero()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        t.SetPixel(1, 0, new Color(0f, 0f, 1f, 1f));
        t.SetPixel(0, 1, new Color(0f, 1f, 0f, 0.5f));
        t.SetPixel(1, 1, new Color(1f, 1f, 1f, 1f));

        // 510 / 4 = 127.5 truncates to 127
        Assert.Equal(new Color(127f / 255f, 127f / 255f, 127f / 255f, 0f), CarManager.AverageColorOf(t));
    }

    [Fact]
    public void The_current_skin_average_colour_follows_the_loaded_skin()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSkin("Alpha_Yellow");
        var yellow = f.Manager.currentSkinAverageColor;
        MessagingSystems.OnSkinSpawnRequest("Alpha_Blue");
        f.UntilSkin("Alpha_Blue");
        var blue = f.Manager.currentSkinAverageColor;

        Assert.Equal(0f, blue.A);
        Assert.True(yellow.R > yellow.B && blue.B > blue.R, $"{yellow} {blue}");
    }

    /// <summary>
    /// A request is compared with the last one asked for, not with the skin on the car. Alpha_Red
    /// was the last request, so asking for it again does nothing even though the respawn has put
    /// Alpha_Yellow on.
    /// </summary>
    [Fact]
    public void The_skin_asked_for_last_is_ignored_even_after_a_spawn_put_another_on()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSkin("Alpha_Yellow");
        MessagingSystems.OnSkinSpawnRequest("Alpha_Red");
        f.UntilSkin("Alpha_Red");

        MessagingSystems.OnCarSpawnRequest(CarName.Alpha, CarClass.FWD);
        f.UntilSpawned(CarName.Alpha);
        // The red skin may still be the current one when the car is announced, so wait for the
        // spawn's own skin first.
        f.UntilSkin("Alpha_Yellow");
        MessagingSystems.OnSkinSpawnRequest("Alpha_Red");
        // Long enough for a load to finish if the request had wrongly started one.
        f.Frames(10);

        Assert.Equal("Alpha_Yellow", f.Manager.skin!.Name);
    }

    [Fact]
    public void Two_skin_loads_side_by_side_free_each_replaced_texture_and_never_the_one_in_use()
    {
        using var f = new CarManagerFixture();
        // Textures made here can be checked by reference and for IsDestroyed after the manager has
        // let go of them.
        var green = new Texture2D(4, 4) { Name = "Alpha_Green" };
        var purple = new Texture2D(4, 4) { Name = "Alpha_Purple" };
        Resources.Register(CarManager.SkinPath("Alpha", "Alpha_Green"), () => green);
        Resources.Register(CarManager.SkinPath("Alpha", "Alpha_Purple"), () => purple);
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSkin("Alpha_Yellow");
        var yellow = f.Manager.skin!;

        // both start while the yellow skin is on; the second finishes last
        MessagingSystems.OnSkinSpawnRequest("Alpha_Green");
        MessagingSystems.OnSkinSpawnRequest("Alpha_Purple");
        // Green lands first and replaces yellow, then purple replaces green. Each load must free
        // the texture it finds in place when it finishes; freeing the one seen at its start would
        // destroy yellow twice and leave green alive.
        f.Frames(5);

        Assert.Same(purple, f.Manager.skin);
        Assert.Same(purple, f.Body.MainTexture);
        Assert.False(purple.IsDestroyed);
        Assert.True(yellow.IsDestroyed);
        Assert.True(green.IsDestroyed, "the texture the second load replaced is freed, not the yellow one again");
        var again = Resources.Load<Texture2D>(CarManager.SkinPath("Alpha", "Alpha_Yellow"));
        Assert.False(again!.IsDestroyed, "a later load of a freed skin gives a live texture");
    }

    [Fact]
    public void Dust_and_skins_live_on_each_car_s_own_materials()
    {
        using var f = new CarManagerFixture();
        MessagingSystems.OnMaxTilesLoaded();
        f.UntilSpawned(CarName.Alpha);
        // Kept from the first car so that a second car of the same name can be shown to have a
        // material of its own. With shared materials, dust or a skin would carry over from one car
        // to the next.
        var first = f.Body;
        MessagingSystems.OnCarSpawnRequest(CarName.Alpha, CarClass.FWD);
        f.UntilSpawned(CarName.Alpha);

        Assert.NotSame(first, f.Body);
        Assert.NotSame(f.Main!.glassMaterial, f.Main.brokenGlassMaterial);
        Assert.NotNull(f.Main.shatteredGlassMaterial);
    }

    /// <summary>
    /// Records what the manager delivers. It is only added to the scene and never handed to the
    /// manager, which has to find it there. The names are taken out at once, so a later change to
    /// the list can't alter the record.
    /// </summary>
    private sealed class Carousel : Component, ISkinPreviewSink
    {
        public readonly List<(int car, List<string?> names)> Calls = new();

        public void SetCurrentSkins(int carID, List<Sprite?> sprites) => Calls.Add((carID, sprites.Select(s => s?.Name).ToList()));
    }

    [Fact]
    public void Skin_previews_come_in_catalogue_order_one_load_at_a_time()
    {
        using var f = new CarManagerFixture();
        var carousel = new SceneObject("Garage").AddComponent<Carousel>();

        f.Manager.SpawnSkinPreviews(5, true);
        // Sent while the first load is still running: it has to wait its turn, neither dropped nor
        // mixed into the first.
        f.Manager.SpawnSkinPreviews(7, false);
        Assert.True(f.Manager.isSpawningSkins);
        f.Frames(6);

        Assert.False(f.Manager.isSpawningSkins);
        Assert.Equal([5, 7], carousel.Calls.Select(c => c.car));
        Assert.Equal(f.Manager.cars[5].skins.Select(s => s.name + "_Preview"), carousel.Calls[0].names);
        Assert.Contains("Deviva_Black_Preview", carousel.Calls[0].names);
        // The sprites kept on the manager are those of the last car loaded.
        Assert.Equal(f.Manager.cars[7].skins.Count, f.Manager.currentCarPreviewSprites.Count);
    }

    [Fact]
    public void A_missing_preview_atlas_is_logged_and_leaves_the_next_preview_load_free_to_run()
    {
        using var f = new CarManagerFixture();
        var carousel = new SceneObject("Garage").AddComponent<Carousel>();
        Resources.Register(CarManager.PreviewAtlasPath("Roman"), () => null);

        f.Manager.SpawnSkinPreviews(8, true);
        f.Frames(3);
        // The flag must be cleared on failure too, or the next request would wait for a load that
        // never ends.
        Assert.False(f.Manager.isSpawningSkins);
        Assert.True(f.Fx.Logs.Contains("Cars/Roman/RomanSkinPreviews"));

        f.Manager.SpawnSkinPreviews(0, false);
        f.Frames(3);
        // The failed load delivers nothing to the sink, not even an empty list.
        Assert.Equal([0], carousel.Calls.Select(c => c.car));
    }
}
