/*
 * Builds the tutorial's panels and buttons into shell views that must already exist, then hands
 * them to a TutorialManager together with the game's own controls. Build makes the canvas, splash,
 * pre-race, run-over and results objects first, because the manager's setup callback reads them;
 * the slides and the hand hints follow with components of their own. ViewObject and Named find
 * things by name, while Panel, Message and Continue make them. A missing view stops the build with
 * an exception, but a control that Named cannot find only leaves a null.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Scenes;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tutorial;

/// <summary>
/// Lays out the tutorial's objects where its steps need them: the first-play group with the tutorial's continue on
/// the splash, two messages and a continue on the pre-race panel, a message over the run-over overlay, a panel and
/// a continue on the results, and on a canvas of its own over the race and the menu the race's and the tour's
/// panels; then the tutorial itself, given every control of the game its steps talk about, and the dormant tutorial
/// state machine.
/// </summary>
public sealed class TutorialScenePart : IScenePart
{
    public const string CanvasName = "Tutorial";
    /// <summary>
    /// Has to stay above the sort orders of the race and menu canvases, or their controls would
    /// cover the tutorial's panels.
    /// </summary>
    public const int SortOrder = 25;
    public const string FirstPlayButtons = "firstPlayButtons";
    public const string SplashContinue = "TutorialPlay";
    public const string PreGameContinue = "TutorialPreGameContinue";
    public const string PostGameContinue = "TutorialPostGameContinue";
    public const string MenuContinue = "TutorialMenuContinue";

    /// <summary>
    /// Continue's callers work out their offsets from this height too, so a taller message pushes
    /// its button further out.
    /// </summary>
    private static readonly Vector2 MessageSize = new(1100, 200);
    private static readonly Vector2 ButtonSize = new(360, 90);
    /// <summary>
    /// Serves as the width of the frame, the width of a slide and the distance at which a slide
    /// waits; the three must agree for waiting slides to stay out of sight.
    /// </summary>
    private const float SlideWidth = 1080f;
    private static readonly Color HintHand = new(1f, 0.95f, 0.85f, 0.95f);
    private static readonly Color HintTouch = new(1f, 0.85f, 0.2f, 0.6f);
    private static readonly Color SlideBackdrop = new(0.07f, 0.06f, 0.05f);

    /// <summary>
    /// Needs the shell views, the touch controls, the energy bar and the run-over overlay to be in
    /// the scene already, as it looks them up and makes none of them.
    /// </summary>
    public void Build(Scene scene)
    {
        var data = TutorialData.Load();
        var canvas = Ui.CreateCanvas(CanvasName, SortOrder, matchHeight: 0.5f);
        var race = Panel(canvas.Transform, "TutorialRaceMessage", new Vector2(0.5f, 0.5f), new Vector2(0, -60), out var raceText);
        var menu = Panel(canvas.Transform, "TutorialMenuMessage", new Vector2(0.5f, 0.5f), new Vector2(0, 60), out var menuText);
        // The offset is 200 / 2 + 60 = 160 from the panel's centre. The button is 90 high, so it
        // begins at 115, which leaves 15 between it and the panel's edge at 100.
        var menuContinue = Continue(menu.Transform, MenuContinue, new Vector2(0, MessageSize.Y / 2 + 60));

        var splash = ViewObject(ShellViews.Splash);
        // Looks at the splash's direct children only. Children without a Button give null and are
        // passed over by the null-conditional name test; First throws if no child carries the
        // name.
        var playNow = splash.Transform.Children.Select(c => c.SceneObject.GetComponent<Button>()).First(b => b?.SceneObject.Name == ShellScreens.PlayNowButton)!;
        var group = Ui.Element(splash.Transform, FirstPlayButtons).Fill();
        var splashContinue = ShellScreens.CaptionedButton(group.Transform, SplashContinue, ShellScreens.PlayNowText, LanguageKeys.PLAY_NOW);
        // Takes over the size and position of the ordinary continue, so the player finds the
        // tutorial's button in the same spot while the other is scaled away.
        splashContinue.Rect.Anchor(new Vector2(0.5f, 0.5f), playNow.Rect.Size, playNow.Rect.Position);
        splashContinue.Interactable = false;
        splashContinue.SceneObject.AddComponent<InteractableAlong>(a => a.leader = playNow);
        splashContinue.SceneObject.SetActive(false);
        group.SceneObject.SetActive(false);

        var preGame = ViewObject(ShellViews.PreGame);
        // Both messages get the same rectangle from Message, so showing the two together would lay
        // one over the other.
        var message1 = Message(preGame.Transform, "TutorialPreGameMessage1", LanguageKeys.TUTORIAL_PREGAME_1);
        var message2 = Message(preGame.Transform, "TutorialPreGameMessage2", LanguageKeys.TUTORIAL_PREGAME_2);
        // Hangs on the view rather than on a message, so switching from one message to the other
        // does not take the button along. The messages reach from -160 to 40 and the button from
        // 115 to 205, so they do not overlap.
        var preGameContinue = Continue(preGame.Transform, PreGameContinue, new Vector2(0, MessageSize.Y / 2 + 60));
        // Has no continue of its own: the overlay's button, passed below as
        // continueToFinishScreen, moves the player on.
        var finishMessage = Message(ViewObject(ShellViews.FinishRace).Transform, "TutorialFinishMessage", LanguageKeys.TUTORIAL_FINISH);

        var postGame = ViewObject(ShellViews.PostGame);
        var results = Panel(postGame.Transform, "TutorialResultsMessage", new Vector2(0.5f, 0.5f), new Vector2(0, 120), out var resultsText);
        var resultsContinue = Continue(results.Transform, PostGameContinue, new Vector2(0, MessageSize.Y / 2 + 60));
        resultsContinue.SceneObject.SetActive(false);

        // These lookups include inactive objects, since the race's controls may be off while the
        // scene is built. One that finds nothing leaves its fields in the manager null.
        var controls = SceneManager.FindFirst<TestUIControls>(includeInactive: true);
        var energy = SceneManager.FindFirst<EnergyUI>(includeInactive: true);
        var splashManager = splash.GetComponent<SplashManagerUI>();
        var runOver = SceneManager.FindFirst<RunOverManagerUI>(includeInactive: true);
        // The fields are set in the callback rather than after AddComponent, because OnCreate
        // combines isTutorialActive with the first-play record and may start the splash step
        // straight away.
        var manager = new SceneObject("TutorialManager").AddComponent<TutorialManager>(t =>
        {
            t.isTutorialActive = data.isTutorialActive;
            t.splashScreen = new TutorialManager.SplashScreen { firstPlayButtons = group.SceneObject, tutorialContinueButton = splashContinue, continueButton = playNow.Rect };
            t.preGameScreen = new TutorialManager.PreGameScreen
            {
                tutorialMessage1 = message1,
                tutorialMessage2 = message2,
                tutorialContinueButton = preGameContinue,
                standardMessage = Named(preGame, "PreGameMessage"),
                continueButton = Named(preGame, "PreGameContinue") is { } go ? UiRect.Of(go) : null,
            };
            // The driving buttons come from the rightHand set of controls; without a
            // TestUIControls all five are null. The damage HUD is taken as the grandparent of the
            // first UIDamageIndicator found, so adding or removing a level in that hierarchy would
            // pick another object.
            t.gameplayScreen = new TutorialManager.GameplayScreen
            {
                tutorialMessageObject = race,
                tutorialMessage = raceText,
                throttle = ControlButton(controls?.rightHand.gas),
                brake = ControlButton(controls?.rightHand.brake),
                left = ControlButton(controls?.rightHand.left),
                right = ControlButton(controls?.rightHand.right),
                handbrake = ControlButton(controls?.rightHand.handbrake),
                damageIndicator = SceneManager.FindFirst<UIDamageIndicator>(includeInactive: true)?.Transform.Parent?.Parent?.SceneObject,
                energyMeter = energy?.energyMeter,
                focusButtonColor = data.FocusColor,
            };
            t.finishRunScreen = new TutorialManager.FinishRunScreen { finishMessage = finishMessage, continueToFinishScreen = runOver?.continueButton?.GetComponent<Button>() };
            t.postGameScreen = new TutorialManager.PostGameScreen
            {
                tutorialObject = results,
                tutorialMessage = resultsText,
                tutorialContinueButton = resultsContinue,
                continueToMainMenuScreen = Named(postGame, ShellScreens.ContinueButton)?.GetComponent<Button>(),
            };
            // MainMenuScreen is a struct, so MenuButtons fills a copy; its return value has to be
            // assigned or the buttons would be lost.
            t.mainMenuScreen = MenuButtons(new TutorialManager.MainMenuScreen
            {
                tutorialObject = menu,
                tutorialMessage = menuText,
                tutorialContinueButton = menuContinue,
                splashScreen = splashManager?.splash,
                focusButtonColor = data.FocusColor,
            });
        });
        manager.SceneObject.AddComponent<TutorialTexts>(x => x.manager = manager);

        // The slides become a sibling of the splash, not a child, so they can show once the splash
        // is off.
        BuildSlides(splash.Transform.Parent!, playNow, data);
        BuildHints(data);

        // the state-driven frame waits, in its idle state, for a control to ask for another
        new SceneObject("TutorialFSM").AddComponent<TutorialFSM>();
        // Asks the manager and not data, because OnCreate may have cleared the flag for a player
        // who is past the first play. Only then is the ordinary continue left as the splash's
        // default control.
        if (manager.isTutorialActive)
            splash.GetComponent<UiView>()!.DefaultControl = splashContinue;
    }

    // "_Tutorial": the intro slides in a clipped frame one slide wide, the start of the first one's reveal and the next
    private static void BuildSlides(Transform screens, Button playNow, TutorialData data)
    {
        var view = SceneObject.Create(TutorialSlidesManagerUI.View, screens);
        UiRect.Of(view).Fill();
        var ui = view.AddComponent<UiView>(v =>
        {
            v.Category = ShellViews.Category;
            v.ViewName = TutorialSlidesManagerUI.View;
        });
        Ui.Panel(view.Transform, "bg", SlideBackdrop).Rect.Fill();
        var frame = Ui.Element(view.Transform, "SlideFrame");
        frame.Anchor(new Vector2(0.5f, 0.5f), new Vector2(SlideWidth, 620), new Vector2(0, -60));
        // Hides the slides that wait beside the frame; without the clip they would show next to
        // the current one.
        frame.SceneObject.AddComponent<UiClip>(c => c.CullsOutside = true);
        (LanguageKeys Title, LanguageKeys Text)[] content =
        [
            (LanguageKeys.TUTORIAL_SLIDE_1_TITLE, LanguageKeys.TUTORIAL_SLIDE_1_TEXT),
            (LanguageKeys.TUTORIAL_SLIDE_2_TITLE, LanguageKeys.TUTORIAL_SLIDE_2_TEXT),
            (LanguageKeys.TUTORIAL_SLIDE_3_TITLE, LanguageKeys.TUTORIAL_SLIDE_3_TEXT),
        ];
        var slides = new TutorialSlideUI[content.Length];
        for (var i = 0; i < content.Length; i++)
        {
            var slide = Ui.Panel(frame.SceneObject.Transform, "Slide" + (i + 1), ResultsLayout.PanelColor);
            // The first slide fills the frame, which reaches from -540 to 540. The others wait at
            // 1080, covering 540 to 1620, so they touch the frame's edge without showing inside
            // it.
            slide.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(SlideWidth, 620), new Vector2(i == 0 ? 0 : SlideWidth, 0));
            var title = Ui.Text(slide.Transform, content[i].Title.ToString(), 64f, ResultsLayout.Accent, TextAlign.Center);
            title.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(SlideWidth - 80, 100), new Vector2(0, 110));
            title.SceneObject.AddComponent<LocaleText>(t => t.textID = content[i].Title);
            var text = Ui.Text(slide.Transform, content[i].Text.ToString(), 42f, ResultsLayout.Light, TextAlign.Center);
            text.Wrap = true;
            text.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(SlideWidth - 120, 300), new Vector2(0, 60));
            text.SceneObject.AddComponent<LocaleText>(t => t.textID = content[i].Text);
            // When there are fewer times than slides, the last time is repeated: with two times,
            // the third slide (i = 2) uses index 1. The array needs at least one entry, as an
            // empty one gives index -1 and throws.
            var time = data.slideTimes[Math.Min(i, data.slideTimes.Length - 1)];
            // Title and text are separate elements, title first, and both get the slide's one
            // time.
            slides[i] = slide.SceneObject.AddComponent<TutorialSlideUI>(s => s.elements =
            [
                new TutorialSlideUI.Element { time = time, subElements = [title.SceneObject] },
                new TutorialSlideUI.Element { time = time, subElements = [text.SceneObject] },
            ]);
        }

        var manager = view.AddComponent<TutorialSlidesManagerUI>(m => m.slides = slides);
        var start = ResultsLayout.TextButton(view.Transform, "TutorialSlidesStart", HomeScreen.StartText, LanguageKeys.START);
        start.Rect.Anchor(new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, -110));
        var next = ResultsLayout.TextButton(view.Transform, "TutorialSlidesNext", "Next", LanguageKeys.TUTORIAL_NEXT);
        // Lies exactly on the start button, so only one of the two may be on at a time.
        next.Rect.Anchor(new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, -110));
        next.SceneObject.SetActive(false);
        // Start gives way to next for good. The default control and the current focus move along
        // with it, or keyboard input would be left on a button that is switched off.
        start.Clicked += () =>
        {
            manager.StartFirstSlide();
            start.SceneObject.SetActive(false);
            next.SceneObject.SetActive(true);
            ui.DefaultControl = next;
            EventSystem.Current?.Select(next);
        };
        next.Clicked += manager.NextSlide;
        ui.DefaultControl = start;
        playNow.Clicked += manager.SplashClick;
        view.SetActive(false);
    }

    // the hand hints: a tap on the start button, one on the centre menu's button, a swipe over the skins; and the
    // swipe over the car garage
    private static void BuildHints(TutorialData data)
    {
        var selection = ViewObject(ShellViews.HomeSelection);
        var topBar = ViewObject(ShellViews.HomeTopBar);
        var start = Named(selection, HomeScreen.StartButton)?.GetComponent<Button>();
        var menu = Named(topBar, HomeScreen.MenuButton)?.GetComponent<Button>();
        // The skins hint lies on the HomeTabs.Garage view, whereas the tour's garageButton is
        // looked up under HomeTabs.Vehicles; the two names do not mean the same tab.
        var skins = ViewObject(HomeTabs.Garage);
        var hints = new List<TutorialFinger>();
        // A button that is not found just drops its hint from the list.
        if (start != null)
            hints.Add(Hint(start.Transform, "HintStartRace", TouchFingerType.Tap, new Vector2(60, 40), start));
        if (menu != null)
            hints.Add(Hint(menu.Transform, "HintMenu", TouchFingerType.Tap, new Vector2(60, 40), menu));
        // No button click completes this one, so it gets null here and is handed to
        // CompletesOnSkinCentred below.
        var swipe = Hint(skins.Transform, "HintSkins", TouchFingerType.SwipeSideToSide, new Vector2(0, 120), null);
        swipe.swipe.moveHandDistance = 360f;
        hints.Add(swipe);
        var manager = new SceneObject("TutorialFingerManager");
        manager.AddComponent<TutorialFingerManager>(m =>
        {
            m.tutorialFingers = hints;
            m.delaySeconds = data.hintDelaySeconds;
        });

        // on an object that stays on: the hint's own goes off while the hint does not show
        manager.AddComponent<CompletesOnSkinCentred>(c => c.finger = swipe);

        var cars = ViewObject(ShellViews.Vehicles);
        // This hint is not added to the hints list; TouchCarTutorial on the garage view gets its
        // parts instead, so the finger manager's delay is not applied to it here.
        var (root, hand, touch) = HandParts(cars.Transform, "CarHint", new Vector2(0, 160));
        cars.AddComponent<TouchCarTutorial>(t => (t.tutorial, t.hand, t.circle) = (root, hand, touch));
    }

    /// <summary>
    /// Makes the hint's parts and ties its completion to a click on doneBy. With null nothing
    /// completes it here, and the caller has to arrange that.
    /// </summary>
    private static TutorialFinger Hint(Transform parent, string name, TouchFingerType type, Vector2 at, Button? doneBy)
    {
        var (root, hand, touch) = HandParts(parent, name, at);
        var finger = root.SceneObject.AddComponent<TutorialFinger>(f => (f.type, f.tutorial, f.hand, f.touch) = (type, root, hand, touch));
        if (doneBy != null)
            doneBy.Clicked += finger.TutorialCompleted;
        return finger;
    }

    // a hint's root, its hand and its touch circle; the hint object's name is its key once it is done
    private static (UiRect Root, UiRect Hand, UiRect Touch) HandParts(Transform parent, string name, Vector2 at)
    {
        var root = Ui.Element(parent, name);
        root.Anchor(new Vector2(0.5f, 0.5f), new Vector2(90, 90), at);
        var touch = Ui.Panel(root.SceneObject.Transform, "Touch", HintTouch);
        touch.Sprite = Dustwake.Vehicle.ControlSprites.Disc();
        // The hint can lie over the very button it points at, so the circle, like the hand below,
        // lets the pointer through; otherwise it would catch the tap that should complete the
        // hint.
        touch.BlocksPointer = false;
        touch.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(-20, -30));
        var hand = Ui.Panel(root.SceneObject.Transform, "Hand", HintHand);
        hand.Sprite = Dustwake.Vehicle.ControlSprites.Disc();
        hand.BlocksPointer = false;
        hand.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
        return (root, hand.Rect, touch.Rect);
    }

    /// <summary>
    /// Fills in the buttons the tour uses, found by object name beneath their views, so renaming
    /// one of those objects leaves its field null without an error here.
    /// </summary>
    private static TutorialManager.MainMenuScreen MenuButtons(TutorialManager.MainMenuScreen m)
    {
        var strip = ViewObject(ShellViews.HomeTopBar);
        m.experienceButton = Clickable(Named(strip, "CurrentBadge"));
        m.coinButton = Clickable(Named(strip, "ZCAmount"));
        m.settingsButton = Named(strip, "Settings")?.GetComponent<Button>();
        m.settingsBackButton = Named(strip, HomeScreen.MenuBackButton)?.GetComponent<Button>();
        var selection = ViewObject(ShellViews.HomeSelection);
        m.garageButton = Named(selection, HomeTabs.Vehicles)?.GetComponent<Button>();
        m.upgradeButton = Named(selection, HomeTabs.Upgrades)?.GetComponent<Button>();
        m.crewButton = Named(selection, HomeTabs.Crew)?.GetComponent<Button>();
        m.startRaceButton = Named(selection, HomeScreen.StartButton)?.GetComponent<Button>();
        var upgrades = ViewObject(HomeTabs.Upgrades);
        m.upgradePowerButton = Buy(upgrades, "PowerRow");
        m.upgradeTractionButton = Buy(upgrades, "TractionRow");
        m.upgradeHandlingButton = Buy(upgrades, "HandlingRow");
        m.upgradeDurabilityButton = Buy(upgrades, "DurabilityRow");
        return m;
    }

    /// <summary>
    /// Every row names its button "Buy", so the search is narrowed to the row first; searching the
    /// whole view would return the first row's button for all four. A missing row passes through
    /// Named as null.
    /// </summary>
    private static Button? Buy(SceneObject upgrades, string row) => Named(Named(upgrades, row), "Buy")?.GetComponent<Button>();

    private static Button? ControlButton(UiRect? control) => control?.SceneObject.GetComponent<Button>();

    /// <summary>
    /// A display the tour points at becomes a button of its own. The keys' walk does not stop on it (up from the
    /// start button still reaches the key help); the tour hands it the focus when it waits for it.
    /// </summary>
    private static Button? Clickable(SceneObject? display) =>
        display == null ? null : display.GetComponent<Button>() ?? display.AddComponent<Button>(b =>
        {
            // The tutorial's Focus and Restore colour a button through TargetGraphic and do
            // nothing without one. A display that already has a Button is returned as it is, with
            // its own settings.
            b.TargetGraphic = display.GetComponent<UiElement>();
            b.Navigable = false;
        });

    /// <summary>
    /// The view must exist: a name that is not registered ends in a null reference exception here,
    /// not in a null result.
    /// </summary>
    private static SceneObject ViewObject(string name) => Views.Find(ShellViews.Category, name)!.SceneObject;

    /// <summary>
    /// Returns the first object with that name that has a UiRect, switched off or not, so a name
    /// should occur once beneath root. A null root gives null, which lets lookups be nested.
    /// </summary>
    private static SceneObject? Named(SceneObject? root, string name)
    {
        if (root == null)
            return null;
        foreach (var t in root.GetComponentsInChildren<UiRect>(includeInactive: true))
        {
            if (t.SceneObject.Name == name)
                return t.SceneObject;
        }

        return null;
    }

    /// <summary>
    /// Makes a message panel that starts switched off, with an empty label handed back for the
    /// caller to fill as the steps go on.
    /// </summary>
    private static SceneObject Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, out Label text)
    {
        var panel = Ui.Panel(parent, name, ResultsLayout.PanelColor);
        panel.Rect.Anchor(anchor, MessageSize, offset);
        text = Ui.Text(panel.Transform, "", 38f, ResultsLayout.Light, TextAlign.Center);
        text.Wrap = true;
        text.Rect.Fill(30, 20, 30, 20);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// For a message whose wording stays the same: LocaleText holds its key, so the label is not
    /// passed back.
    /// </summary>
    private static SceneObject Message(Transform parent, string name, LanguageKeys key)
    {
        var panel = Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0, -60), out var text);
        text.SceneObject.AddComponent<LocaleText>(t => t.textID = key);
        return panel;
    }

    /// <summary>
    /// Starts switched off by itself, even beneath a panel: showing the panel does not show the
    /// button, which a step has to switch on separately.
    /// </summary>
    private static Button Continue(Transform parent, string name, Vector2 offset)
    {
        var button = ResultsLayout.TextButton(parent, name, ShellScreens.ContinueText, LanguageKeys.CONTINUE);
        button.Rect.Anchor(new Vector2(0.5f, 0.5f), ButtonSize, offset);
        button.SceneObject.SetActive(false);
        return button;
    }
}
