using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>The three pace-note slots on the right of the HUD, their icons drawn once and their kinds' colours from "data/hud".</summary>
public static class PaceNotesLayout
{
    private static readonly Vector2 SlotSize = new(120, 120);
    private static readonly Vector2 IconSize = new(100, 100);

    // the slots' origin: where a new note enters, near the top right
    private static readonly Vector2 Origin = new(-280, 200);

    private static Dictionary<PaceNotesManagerUI.PaceNoteType, Sprite>? icons;

    /// <summary>The icons, drawn on first use.</summary>
    public static Dictionary<PaceNotesManagerUI.PaceNoteType, Sprite> Icons => icons ??= PaceNoteIcons.Build();

    public static PaceNotesManagerUI Build(Transform root, HudData data, SceneObject managers)
    {
        var track = Ui.Element(root, "PaceNotes");
        track.Anchor(new Vector2(1f, 0f), Vector2.Zero, Origin);
        var slots = new List<PacenoteUI>();
        for (var i = 0; i < 3; i++)
        {
            var bg = Ui.Panel(track.SceneObject.Transform, "Pacenote" + i, new Color(0f, 0f, 0f, 0f));
            bg.Rect.Anchor(new Vector2(0.5f, 0.5f), SlotSize, new Vector2(data.slots[i][0], data.slots[i][1]));
            var icon = Ui.Panel(bg.Transform, "Icon", new Color(1f, 1f, 1f, 1f));
            icon.Rect.Anchor(new Vector2(0.5f, 0.5f), IconSize);
            slots.Add(bg.SceneObject.AddComponent<PacenoteUI>(p =>
            {
                p.bg = bg;
                p.pacenoteImage = icon;
                p.flippable = icon;
                p.position = i;
            }));
        }

        return managers.AddComponent<PaceNotesManagerUI>(m =>
        {
            m.pacenoteObjects.AddRange(slots);
            m.baseScale = data.baseScale;
            m.scaleIncrease = data.scaleIncrease;
            m.pacenotes.AddRange(Notes(data));
        });
    }

    /// <summary>An icon definition for every kind with a colour; a kind with a colour and no picture is logged and left empty.</summary>
    public static List<PaceNotesManagerUI.Pacenote> Notes(HudData data)
    {
        var notes = new List<PaceNotesManagerUI.Pacenote>();
        foreach (var (name, color) in data.kindColors)
        {
            var type = Enum.Parse<PaceNotesManagerUI.PaceNoteType>(name);
            if (!Icons.TryGetValue(type, out var sprite))
                Log.Warning($"Pace-note icon missing: {name}; its slot shows no picture.");
            notes.Add(new PaceNotesManagerUI.Pacenote { sprite = sprite, type = type, color = HudData.ToColor(color) });
        }

        return notes;
    }
}
