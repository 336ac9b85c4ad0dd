using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

/// <summary>Every text the built screens show is localised and fits its box in every language.</summary>
public class ScreenTextTests
{
    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_first_play_screen_shows_its_key_and_fits_its_box(Language language)
    {
        using var fx = new LocaleFixture();
        var screen = FirstPlayScreen.Build();
        screen.notOnlineDialog!.SetActive(true);
        LocalizationManager.SetLanguage(language);
        fx.Game.Frames(1);

        var labels = screen.SceneObject.GetComponentsInChildren<Label>();
        Assert.Equal(4, labels.Count);
        foreach (var label in labels)
        {
            var locale = label.GetComponent<LocaleText>();
            Assert.True(locale != null, $"\"{label.Text}\" carries no LocaleText");
            Assert.Equal(LocalizationManager.GetText(locale.textID), label.Text);
            AssertFits(label);
        }

        Assert.Empty(fx.Errors);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_static_text_of_the_menu_shell_shows_its_key_and_fits_its_box(Language language)
    {
        using var fx = new LocaleFixture();
        var shell = ShellScreens.Build();
        var views = SceneManager.FindAll<UiView>(includeInactive: true).Where(v => v.Category == ShellViews.Category).ToList();
        foreach (var view in views)
            view.SceneObject.SetActive(true);

        // the folded centre menu and its hidden button are measured unfolded
        foreach (var folded in SceneManager.FindAll<ScaledAway>(includeInactive: true))
            UiRect.Of(folded.SceneObject).Scale = Vector2.One;
        LocalizationManager.SetLanguage(language);
        fx.Game.Frames(1);

        // the version, the device line and the track names are names and numbers, not texts of any language
        var unworded = new HashSet<Label?>
        {
            SceneManager.FindFirst<BlueStacksExitButtonManagerUI>(includeInactive: true)!.debug,
            SceneManager.FindFirst<SoundSelectionUI>(includeInactive: true)!.selectedOption,
        };
        var labels = views.SelectMany(v => v.SceneObject.GetComponentsInChildren<Label>()).Where(l => l.GetComponent<AppVersionUI>() == null && !unworded.Contains(l)).ToList();
        Assert.True(labels.Count >= 60, $"{labels.Count} labels");
        foreach (var label in labels)
        {
            // the info button's question mark, the volume steps and the dropdown's arrow are signs, the same in every language
            if (label.Text is "?" or "-" or "+" or "▼")
                continue;
            var locale = label.GetComponent<LocaleText>();
            Assert.True(locale != null, $"\"{label.Text}\" carries no LocaleText");
            Assert.Equal(LocalizationManager.GetText(locale.textID), label.Text);
            AssertFits(label);
        }

        Assert.NotNull(shell.PlayNow);
        Assert.Empty(fx.Errors);
    }

    /// <summary>The laid-out text stays inside the label's box, and a wrapped text breaks only between words.</summary>
    private static void AssertFits(Label label)
    {
        label.UpdateLayout();
        var box = label.Rect.Box.Size;
        Assert.True(box.X > 0 && box.Y > 0, $"\"{label.Text}\" has no box");
        Assert.True(label.TextSize.X <= box.X && label.TextSize.Y <= box.Y, $"\"{label.Text}\" takes {label.TextSize} in a box of {box}");
        if (!label.Wrap)
        {
            Assert.Equal(1, label.LineCount);
            return;
        }

        foreach (var word in label.Text.Split(' '))
        {
            var width = label.Font.Measure(word, label.FontSize).X;
            Assert.True(width <= box.X, $"\"{word}\" alone is wider ({width}) than the box of \"{label.Text}\" ({box.X})");
        }
    }
}
