/*
 * Builds the crew's manager and its view in two separate calls. BuildManager copies the roster and
 * limits from CrewData onto a new object; Build fills a given view with an empty card strip and a
 * row of totals, then hands both to CrewManagerUI. Build makes no cards itself: it passes on a
 * Template whose callback lays out and wires one card. That callback places the card by its
 * parent's child count, so the card must already be under the strip when it runs.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// Lays out the crew: the manager on an object of its own (it owns who is hired, shown or not) and "_Crew" with
/// one card per roster member and the crew's totals.
/// </summary>
public static class CrewScreen
{
    private static readonly Vector2 CardSize = new(210, 330);

    public static CrewManager BuildManager(CrewData data)
    {
        var obj = new SceneObject("CrewManager");
        // The object is inactive while the component is added and filled, so the manager first
        // becomes active with its roster and limits in place.
        obj.SetActive(false);
        var manager = obj.AddComponent<CrewManager>(m =>
        {
            m.crewSOs = data.Roster();
            m.maxMemberSpots = data.maxMemberSpots;
            m.maxSpeed = data.maxSpeed;
            m.maxSkill = data.maxSkill;
            m.maxExperience = data.maxExperience;
        });
        obj.SetActive(true);
        return manager;
    }

    public static CrewManagerUI Build(Transform view)
    {
        var cards = Ui.Element(view, "CrewCards");
        // Room for eight cards at 210 + 14 = 224 units each, 1792 in all; a ninth would start at
        // the strip's right edge.
        cards.At(new Vector2(0.5f, 0.5f), new Vector2(8 * (CardSize.X + 14), CardSize.Y), new Vector2(0, -70));
        var totals = Ui.Panel(view, "CrewTotals", GarageLayout.CardColor);
        totals.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(1500, 90), new Vector2(0, 175));
        (string English, LanguageKeys Key)[] captions = [("Hired", LanguageKeys.CREW_HIRED), ("Skill", LanguageKeys.SKILL), ("Speed", LanguageKeys.SPEED), ("Experience", LanguageKeys.EXPERIENCE), ("Pay per run", LanguageKeys.CREW_COST)];
        // Values keep the order of the captions and are handed to the view's fields by index
        // below, so moving or inserting a caption means changing those indices too.
        var values = new Label[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Columns are 300 wide, 160 for the caption and 140 for the number: at i = 1 the
            // caption starts at 320, the number at 480 and the next column at 620.
            var at = new Vector2(20 + (i * 300), 0);
            GarageLayout.Caption(totals.Transform, captions[i].English, captions[i].Key, 26f, GarageLayout.Dim, TextAlign.Left).Rect.Anchor(new Vector2(0f, 0f), new Vector2(160, 90), at);
            values[i] = Ui.Text(totals.Transform, "0", 34f, GarageLayout.Light, TextAlign.Left);
            values[i].Rect.Anchor(new Vector2(0f, 0f), new Vector2(140, 90), at + new Vector2(160, 0));
        }

        return view.SceneObject.AddComponent<CrewManagerUI>(u =>
        {
            u.cardTemplate = CardTemplate();
            u.panel = cards.SceneObject.Transform;
            (u.crewHired, u.skill, u.speed, u.experience, u.cost) = (values[0], values[1], values[2], values[3], values[4]);
        });
    }

    // cards stand side by side in roster order: each new card goes after those already there
    private static Template CardTemplate() => new("CrewMemberCard", root =>
    {
        // The count includes this card, so the first gets index 0 and the third index 2, at x =
        // 448. Without a parent the count is taken as 1, which also gives 0.
        var index = Math.Max(0, (root.Transform.Parent?.Children.Count ?? 1) - 1);
        UiRect.Of(root).Anchor(Vector2.Zero, CardSize, new Vector2(index * (CardSize.X + 14), 0));
        var border = root.AddComponent<Image>(i => i.Color = GarageLayout.Light);
        var button = root.AddComponent<Button>();
        var t = root.Transform;
        var inner = Ui.Panel(t, "Inner", GarageLayout.CardColor);
        inner.Rect.Fill(5, 5, 5, 5);
        // The panels laid over the card let the pointer through, so that clicks reach the button
        // on the root.
        inner.BlocksPointer = false;
        var it = inner.Transform;
        var icon = Ui.Panel(it, "Icon", Color.White);
        icon.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(110, 110), new Vector2(0, 12));
        icon.BlocksPointer = false;
        var name = Text(it, 34f, GarageLayout.Accent, 128);
        var age = Text(it, 26f, GarageLayout.Light, 170);
        var skill = Text(it, 26f, GarageLayout.Light, 202);
        var speed = Text(it, 26f, GarageLayout.Light, 234);
        var experience = Text(it, 26f, GarageLayout.Light, 266);
        var cost = Text(it, 26f, GarageLayout.Accent, 294);
        var selected = Ui.Panel(t, "NotHired", new Color(0f, 0f, 0f, 0.45f));
        selected.Rect.Fill();
        selected.BlocksPointer = false;
        var levelLock = Ui.Panel(t, "LevelLock", new Color(0f, 0f, 0f, 0.75f));
        levelLock.Rect.Fill();
        levelLock.BlocksPointer = false;
        var lockText = Ui.Text(levelLock.Transform, "0", 60f, GarageLayout.Accent, TextAlign.Center);
        lockText.Rect.Fill();
        var lockBG = levelLock;
        levelLock.SceneObject.SetActive(false);
        root.AddComponent<CrewMemberCard>(c =>
        {
            (c.border, c.icon, c.lockBG, c.button) = (border, icon, lockBG, button);
            (c.selectedBG, c.levelLock, c.lockedLevel) = (selected.SceneObject, levelLock.SceneObject, lockText);
            (c.name, c.age, c.skill, c.speed, c.experience, c.cost) = (name, age, skill, speed, experience, cost);
        });
    });

    private static Label Text(Transform parent, float size, Color color, float y)
    {
        var label = Ui.Text(parent, "", size, color, TextAlign.Center);
        label.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(CardSize.X - 20, 32), new Vector2(0, y));
        return label;
    }
}
