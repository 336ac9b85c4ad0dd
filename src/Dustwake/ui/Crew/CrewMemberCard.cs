/*
 * Shows one crew member and turns clicks into hire or fire requests. The hired state lives in the
 * member's isLocked flag, where true means not hired; it is separate from the level lock, which
 * depends on the player's level. A click changes nothing on the card itself: CrewManagerUI calls
 * Hire or Fire once the manager's confirmation arrives, and those set the flag and the background.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>One roster member's card: portrait, figures and pay; a click hires or fires, a level lock covers it while the player's level is too low.</summary>
public class CrewMemberCard : Component
{
    public CrewMemberSO? crewMemberSO;
    public Image? border;
    public Image? icon;
    public Image? lockBG;
    public Button? button;
    public SceneObject? selectedBG;
    public SceneObject? levelLock;
    public Label? lockedLevel;
    public Label? name;
    public Label? age;
    public Label? skill;
    public Label? speed;
    public Label? experience;
    public Label? cost;

    /// <summary>
    /// Set once the card has been filled, so OnStart does not repeat the work when
    /// CrewManagerUI.Build has already done it.
    /// </summary>
    private bool isSet;

    protected override void OnStart()
    {
        if (!isSet)
            SetCrewMemberCard();
    }

    protected override void OnEnabled()
    {
        // Clearing before adding keeps repeated enables from stacking handlers, which would send
        // several requests per click. It also drops listeners that other code put on this button.
        button?.RemoveAllListeners();
        if (button != null)
            button.Clicked += SetListener;

        // the manager may have hired or fired this member while the screen was off
        if (crewMemberSO != null)
            selectedBG?.SetActive(crewMemberSO.isLocked);
    }

    protected override void OnDisabled() => button?.RemoveAllListeners();

    protected override void OnDestroyed()
    {
        // The flag sits on the member object, which can outlive the card, so it is put back to not
        // hired here.
        if (crewMemberSO != null)
            crewMemberSO.isLocked = true;
    }

    /// <summary>Fills the card from its member.</summary>
    public void SetCrewMemberCard()
    {
        isSet = true;
        if (crewMemberSO is not { } m)
            return;
        selectedBG?.SetActive(m.isLocked);
        var b = m.borderColor;
        // The border is the member's colour at one and a half times its brightness, so 0.4 becomes
        // 0.6, while the button below takes the plain colour. Alpha is forced to 1 in both.
        if (border != null)
            border.Color = new Color(b.R * 1.5f, b.G * 1.5f, b.B * 1.5f, 1f);
        if (button?.SceneObject.GetComponent<Image>() is { } image)
            image.Color = new Color(b.R, b.G, b.B, 1f);
        if (icon != null)
            icon.Sprite = m.portrait;
        var c = CultureInfo.InvariantCulture;
        Set(name, m.name.ToString());
        Set(age, string.Format(c, "{0}yrs", m.age));
        Set(skill, m.skill.ToString(c));
        Set(speed, m.speed.ToString(c));
        Set(experience, string.Format(c, "{0}yrs", m.experience));
    }

    /// <summary>
    /// Uses the member's colours unchanged, so calling it after SetCrewMemberCard replaces the
    /// brightened border with the plain one.
    /// </summary>
    public void SetCardColor()
    {
        if (crewMemberSO is not { } m)
            return;
        if (border != null)
            border.Color = m.borderColor;
        if (icon != null)
            icon.Color = m.iconColor;
        if (lockBG != null)
            lockBG.Color = m.lockBGColor;
    }

    /// <summary>A click: hire a member not hired, fire one hired.</summary>
    public void SetListener()
    {
        Log.Info("Crew card listeners: " + (button?.ListenerCount ?? 0).ToString(CultureInfo.InvariantCulture));
        if (crewMemberSO is { } m)
        {
            // The flag is read at click time, so one handler serves both directions; a request
            // that is not confirmed leaves the card as it was.
            if (m.isLocked)
                MessagingSystems.OnCrewHireRequest(m);
            else
                MessagingSystems.OnCrewFireRequest(m);
        }

        Log.Info("Crew card listeners: " + (button?.ListenerCount ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Called on confirmation. The background and the flag change together, since OnEnabled later
    /// restores the background from the flag.
    /// </summary>
    public void Hire()
    {
        selectedBG?.SetActive(false);
        if (crewMemberSO != null)
            crewMemberSO.isLocked = false;
    }

    public void Fire()
    {
        selectedBG?.SetActive(true);
        if (crewMemberSO != null)
            crewMemberSO.isLocked = true;
    }

    /// <summary>Covers the card, which then takes no click, while the level is below the member's.</summary>
    public void SetLevelLock(int level)
    {
        if (crewMemberSO is not { } m)
            return;
        // The member's level is the first one allowed: with lockedLevel 5, level 4 is covered and
        // level 5 is open.
        var locked = level < m.lockedLevel;
        levelLock?.SetActive(locked);
        if (locked)
            Set(lockedLevel, m.lockedLevel.ToString(CultureInfo.InvariantCulture));
        if (button != null)
            button.Interactable = !locked;
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
