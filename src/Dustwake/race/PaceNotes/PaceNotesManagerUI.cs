/*
 * Shows the coming pieces in a ring of three icon slots. SetPaceNote fills the slot at
 * pacenoteIndex and moves the index on, which makes every other slot one place older;
 * SetTilePercentage then places, scales and fades the slots by age and progress. The state events
 * switch the slots on for the run and off after it, and nothing is moved while they are off.
 * OnCreate reads pacenoteObjects, so the slots must be in the list before it runs.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Race;

/// <summary>
/// The visual co-driver: three slots show the coming pieces as icons; each new note enters the newest slot at
/// the track's origin, and as the car runs through the stretch every slot glides one place on, growing and fading.
/// </summary>
public partial class PaceNotesManagerUI : Component
{
    /// <summary>
    /// PaceNotesLayout parses these names from the keys of the HUD data's colours, so a renamed
    /// member no longer matches its key.
    /// </summary>
    public enum PaceNoteType
    {
        None = 0,
        Straight = 1,
        Left22 = 2,
        Right22 = 3,
        Left45 = 4,
        Right45 = 5,
        Left90 = 6,
        Right90 = 7,
        LeftSquare = 8,
        RightSquare = 9,
        LeftHairpin = 10,
        RightHairpin = 11,
        Crest = 12,
        Dip = 13,
        Bridge = 14,
        WaterCrossing = 15,
        Start = 16,
        InclineToFlat = 17,
        DeclineToFlat = 18,
        FlatToIncline = 19,
        FlatToDecline = 20,
        Gate = 21,
        Jump = 22,
    }

    /// <summary>One icon definition: its picture, its kind and the slot background's tint for it.</summary>
    public struct Pacenote
    {
        public Sprite? sprite;
        public PaceNoteType type;
        public Color color;
    }

    public struct PacenoteColors
    {
        public Color one, two, three, four, five, six;
    }

    /// <summary>
    /// The share of growth and fading for one place; three places add up to 0.99.
    /// </summary>
    private const float AgeStep = 0.33f;

    public List<Pacenote> pacenotes = new();
    public List<PacenoteUI> pacenoteObjects = new();
    public List<Vector3> pacenotePositions = new();
    public float baseScale = 1f;
    public float scaleIncrease;
    /// <summary>
    /// The slot to be written next, which holds the oldest note once the ring is full; the newest
    /// is the one before it.
    /// </summary>
    public int pacenoteIndex;
    public float sidePosition0, sidePosition1, sidePosition2;
    public bool arePacenotesOn;
    public float lastPercent;
    public Queue<PacenoteUI> paceNoteQueue = new();
    public PacenoteColors colors;
    public List<StagePieceSet>? currentStagePieces;

    private MessagingSystems.PacenoteQueueEvent? setPaceNote;
    private MessagingSystems.PacenoteCurrentSplinePercentageEvent? setTilePercentage;
    private MessagingGameplayFSM.StateEvent? turnOn, turnOff;

    protected override void OnCreate()
    {
        TurnOffPacenotes();
        foreach (var slot in pacenoteObjects)
        {
            // The resting places are noted before anything moves, since SetTilePercentage
            // overwrites the slots' own positions.
            var place = UiRect.Of(slot.SceneObject).Position;
            pacenotePositions.Add(new Vector3(place.X, place.Y, 0f));
            paceNoteQueue.Enqueue(slot);
        }
    }

    protected override void OnEnabled()
    {
        setPaceNote ??= SetPaceNote;
        setTilePercentage ??= SetTilePercentage;
        turnOn ??= TurnOnPacenotes;
        turnOff ??= TurnOffPacenotes;
        MessagingSystems.OnUpdatePacenotes += setPaceNote;
        MessagingSystems.OnUpdatePercent += setTilePercentage;
        MessagingGameplayFSM.OnRunningStart += turnOn;
        MessagingGameplayFSM.OnRunningEnd += turnOff;
        MessagingGameplayFSM.OnPreGameStart += turnOff;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnUpdatePacenotes, setPaceNote);
        Hub.Remove(ref MessagingSystems.OnUpdatePercent, setTilePercentage);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, turnOn);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, turnOff);
        Hub.Remove(ref MessagingGameplayFSM.OnPreGameStart, turnOff);
    }

    public void TurnOnPacenotes()
    {
        arePacenotesOn = true;
        foreach (var slot in pacenoteObjects)
            slot.SceneObject.SetActive(true);
    }

    public void TurnOffPacenotes()
    {
        arePacenotesOn = false;
        foreach (var slot in pacenoteObjects)
            slot.SceneObject.SetActive(false);
    }

    public void SetStagePieces(List<StagePieceSet> sets) => currentStagePieces = sets;

    public void SetPaceNote(StagePieceAttributes attributes)
    {
        if (pacenoteObjects.Count == 0)
            return;
        // Must run before the index moves on, because it also stores the side offset under this
        // slot.
        var type = GetPaceNoteType(attributes, pacenoteIndex);
        // A kind with no definition, such as None when it has no colour, shows no picture on a
        // fully transparent background.
        Sprite? sprite = null;
        var color = new Color(0f, 0f, 0f, 0f);
        for (var i = 0; i < pacenotes.Count; i++)
        {
            if (pacenotes[i].type == type)
            {
                sprite = pacenotes[i].sprite;
                color = pacenotes[i].color;
                break;
            }
        }

        pacenoteObjects[pacenoteIndex].SetPacenote(type, sprite, color);
        pacenoteIndex = (pacenoteIndex + 1) % pacenoteObjects.Count;
        // The ages have just shifted, so the slots are laid out again at once instead of waiting
        // for the next progress event.
        SetTilePercentage(lastPercent);
    }

    public void SetTilePercentage(float p)
    {
        // While switched off, lastPercent is not updated either and keeps the value from before.
        if (!arePacenotesOn || pacenoteObjects.Count < 3 || pacenotePositions.Count < 3)
            return;
        lastPercent = p;
        // Only the glide is clamped; scale and transparency below use p as it came.
        var clamped = Math.Clamp(p, 0f, 1f);
        for (var age = 0; age < 3; age++)
        {
            // The % operator keeps the sign in C#, so 3 is added before the second one: with
            // pacenoteIndex 0, ages 0, 1 and 2 give slots 2, 1 and 0.
            var slot = ((pacenoteIndex - 1 - age) % 3 + 3) % 3;
            // The newest note comes from the origin, an older one from the place of the note after
            // it.
            var from = age == 0 ? Vector3.Zero : pacenotePositions[age - 1];
            var to = pacenotePositions[age];
            var position = from + (to - from) * clamped;
            position.X += Side(slot);
            // Age 1 at p 0.5 and baseScale 1 gives 0.495. At p 1 a slot reaches the value the next
            // age has at p 0, so the hand-over to a new note does not jump.
            var f = (AgeStep * p + AgeStep * age) * baseScale;
            var ui = pacenoteObjects[slot];
            var rect = UiRect.Of(ui.SceneObject);
            rect.Position = new Vector2(position.X, position.Y);
            // Dividing takes baseScale out again, so it changes the size but not the fading; it
            // must not be 0. The example above passes 0.505.
            ui.SetTransparency(1f - f / baseScale);
            var scale = f + scaleIncrease;
            rect.Scale = new Vector2(scale, scale);
        }
    }

    private float Side(int slot) => slot switch
    {
        0 => sidePosition0,
        1 => sidePosition1,
        _ => sidePosition2,
    };
}
