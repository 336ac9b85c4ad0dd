/*
 * Holds what one pace-note slot shows: SetPacenote stores the note's icon, tint and mirroring, and
 * SetTransparency later paints the background from the stored tint, so a new tint stays unseen
 * until that call.
 */
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>One pace-note slot: a tinted background and the icon, mirrored for left turns.</summary>
public class PacenoteUI : Component
{
    public Image? bg;
    public Image? pacenoteImage;

    /// <summary>The icon's horizontal mirror (the icon image itself mirrors).</summary>
    public Image? flippable;
    public Color tint;
    public int position;
    public bool isSetup;

    public void SetPacenote(PaceNotesManagerUI.PaceNoteType type, Sprite? sprite, Color color)
    {
        if (pacenoteImage != null)
            pacenoteImage.Sprite = sprite;
        tint = color;
        isSetup = true;
        if (flippable == null)
            return;
        // A type above Gate that is not one of the lefts matches neither case and leaves the
        // mirror as the previous note set it.
        switch (type)
        {
            case PaceNotesManagerUI.PaceNoteType.Left22 or PaceNotesManagerUI.PaceNoteType.Left45 or PaceNotesManagerUI.PaceNoteType.Left90
                or PaceNotesManagerUI.PaceNoteType.LeftSquare or PaceNotesManagerUI.PaceNoteType.LeftHairpin:
                flippable.MirrorHorizontal = true;
                break;
            case <= PaceNotesManagerUI.PaceNoteType.Gate:
                flippable.MirrorHorizontal = false;
                break;
        }
    }

    public void SetTransparency(float alpha)
    {
        if (bg != null)
            bg.Color = new Color(tint.R, tint.G, tint.B, alpha);
        if (pacenoteImage != null)
        {
            // The icon keeps its own colour and takes only the new alpha; the tint is for the
            // background alone.
            var c = pacenoteImage.Color;
            pacenoteImage.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    protected override void OnDisabled() => isSetup = false;
}
