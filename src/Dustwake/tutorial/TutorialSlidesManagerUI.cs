using System.Collections;
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tutorial;

/// <summary>
/// The intro slides of an installation's first play: leaving the splash opens them instead of the main menu, the
/// next control swaps the slide on screen out to the left and the next one in from the right, and after the last
/// one the menu shows and the key "FirstPlay" keeps the slides from showing again.
/// </summary>
public class TutorialSlidesManagerUI : Component
{
    public const string FirstPlayKey = "FirstPlay";
    public const string View = "_Tutorial";

    /// <summary>How fast a slide moves, in canvas units a second, and where one off screen to the left lies.</summary>
    public const float SlideSpeed = 3240f;
    public const float OffLeft = -1080f;

    /// <summary>The menu's views the slides give way to: its top bar, its selection and the garage's cars tab.</summary>
    private static readonly string[] MenuViews = [ShellViews.HomeTopBar, ShellViews.HomeSelection, ShellViews.Vehicles];

    public TutorialSlideUI[] slides = [];
    public int currentSlide;

    /// <summary>Bound to the splash's continue: the first play opens the slides, a later one the menu.</summary>
    public void SplashClick()
    {
        if (CheckForFirstPlay())
        {
            for (var i = 1; i < slides.Length; i++)
            {
                slides[i].Hide();
                slides[i].SceneObject.SetActive(false);
            }

            ShellViews.Show(View);
        }
        else
        {
            foreach (var view in MenuViews)
                ShellViews.Show(view);
        }

        ShellViews.Hide(ShellViews.Splash);
    }

    /// <summary>Whether this installation plays for the first time: the key exists once the slides have ended, whatever it holds.</summary>
    public static bool CheckForFirstPlay() => !Prefs.HasKey(FirstPlayKey);

    public void StartFirstSlide()
    {
        if (slides.Length > 0)
            slides[0].Show();
    }

    public void NextSlide()
    {
        currentSlide++;
        if (currentSlide >= slides.Length)
        {
            EndSlides();
            return;
        }

        StartRoutine(SlideOutSlideIE(slides[currentSlide - 1]));
        slides[currentSlide].SceneObject.SetActive(true);
        StartRoutine(SlideInSlideIE(slides[currentSlide]));
    }

    public void EndSlides()
    {
        Prefs.SetInt(FirstPlayKey, 0);
        ShellViews.Hide(View);
        foreach (var view in MenuViews)
            ShellViews.Show(view);
    }

    public IEnumerator SlideOutSlideIE(TutorialSlideUI slide)
    {
        var rect = UiRect.Of(slide.SceneObject);
        while (rect.Position.X > OffLeft)
        {
            yield return null;
            rect.Position = new Vector2(rect.Position.X - SlideSpeed * Time.DeltaTime, rect.Position.Y);
        }

        slide.SceneObject.SetActive(false);
    }

    public IEnumerator SlideInSlideIE(TutorialSlideUI slide)
    {
        var rect = UiRect.Of(slide.SceneObject);
        while (rect.Position.X > 0f)
        {
            yield return null;
            rect.Position = new Vector2(rect.Position.X - SlideSpeed * Time.DeltaTime, rect.Position.Y);
        }

        rect.Position = Vector2.Zero;
        slide.StartRoutine(slide.ShowIE());
    }
}
