/*
 * Checks the pace-note display: the icon and sideways offset chosen for a stage piece, and how
 * three reused slots move, grow and fade as the stage goes by. Slots builds a canvas with three
 * slots and a PaceNotesManagerUI, then raises OnRunningStart to switch them on. From there
 * OnUpdatePacenotes hands a piece to the next slot in turn, and OnUpdatePercent places the slots
 * by their age and the progress through the current stretch. The mapping and the HUD data are
 * checked without that setup.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Stage;
using Type = Dustwake.Race.PaceNotesManagerUI.PaceNoteType;

namespace Dustwake.Tests.Race;

/// <summary>The pace-note slots: which icon a piece gets, where each slot stands and how it fades.</summary>
public class PaceNoteIconTests
{
    /// <summary>
    /// Ends of the three legs a note travels from the origin, 100 apart so that expected positions
    /// are easy to read: halfway along the second leg is y 150.
    /// </summary>
    private static readonly Vector2[] Places = [new(0, 100), new(0, 200), new(0, 300)];

    private static StagePieceAttributes Piece(SlopeType slope, DirectionType direction, StraightType straight = StraightType.None, CurveType curve = CurveType.None) =>
        new(slope, direction, straight, curve, 0f);

    /// <summary>
    /// Curves to the right get a positive offset and those to the left a negative one, larger for
    /// sharper bends; straights and slopes get 0. Values that combine two flags, such as Curve45
    /// with Curve90 or Flat with Incline, match no single kind and give None. A plain incline is
    /// shown as Straight, while the change from flat to incline has its own icon.
    /// </summary>
    public static TheoryData<StagePieceAttributes, Type, float> Mapping() => new()
    {
        { Piece(SlopeType.Flat, DirectionType.Right, curve: CurveType.CurveHairpin), Type.RightHairpin, 150f },
        { Piece(SlopeType.Flat, DirectionType.Left, curve: CurveType.Curve45), Type.Left45, -45f },
        { Piece(SlopeType.Flat, DirectionType.Left, curve: CurveType.CurveSquare), Type.LeftSquare, -120f },
        { Piece(SlopeType.Flat, DirectionType.Right, curve: CurveType.Curve22), Type.Right22, 22f },
        { Piece(SlopeType.Flat, DirectionType.Right, curve: CurveType.Curve45 | CurveType.Curve90), Type.None, 0f },
        { Piece(SlopeType.Flat, DirectionType.Straight, StraightType.Start), Type.Start, 0f },
        { Piece(SlopeType.Flat, DirectionType.Straight, StraightType.Watercrossing), Type.WaterCrossing, 0f },
        { Piece(SlopeType.Incline, DirectionType.Straight, StraightType.Standard), Type.Straight, 0f },
        { Piece(SlopeType.FlatToIncline, DirectionType.Straight), Type.FlatToIncline, 0f },
        { Piece(SlopeType.Flat | SlopeType.Incline, DirectionType.Straight), Type.None, 0f },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void A_piece_maps_to_its_icon_and_a_curve_to_its_sideways_offset(StagePieceAttributes piece, Type type, float offset)
    {
        Assert.Equal((type, offset), PaceNotesManagerUI.Map(piece));
    }

    private sealed class Slots : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly PaceNotesManagerUI Manager;
        /// <summary>
        /// Two separate sprite objects, so that a check by reference can tell which entry a slot
        /// took its picture from.
        /// </summary>
        public readonly Sprite Hairpin = new TextureSprite("hairpin", Texture2D.Solid(new Color(1f, 1f, 1f, 1f)));
        public readonly Sprite Curve = new TextureSprite("curve", Texture2D.Solid(new Color(1f, 1f, 1f, 1f)));

        public Slots()
        {
            var canvas = Ui.CreateCanvas("hud");
            var slots = new List<PacenoteUI>();
            for (var i = 0; i < 3; i++)
            {
                var bg = Ui.Panel(canvas.Transform, "slot" + i);
                // The slots stand at their places before the manager is added, so it finds the
                // layout complete.
                bg.Rect.Position = Places[i];
                var icon = Ui.Panel(bg.Transform, "icon");
                slots.Add(bg.SceneObject.AddComponent<PacenoteUI>(p =>
                {
                    p.bg = bg;
                    p.pacenoteImage = icon;
                    p.flippable = icon;
                }));
            }

            Manager = canvas.SceneObject.AddComponent<PaceNotesManagerUI>(m =>
            {
                m.pacenoteObjects.AddRange(slots);
                m.baseScale = 2f;
                m.scaleIncrease = 0.5f;
                // Two kinds alone get an entry here, which lets a bridge serve as the kind without
                // an icon.
                m.pacenotes.Add(new PaceNotesManagerUI.Pacenote { type = Type.RightHairpin, sprite = Hairpin, color = new Color(1f, 0f, 0f, 1f) });
                m.pacenotes.Add(new PaceNotesManagerUI.Pacenote { type = Type.Left45, sprite = Curve, color = new Color(0f, 0f, 1f, 1f) });
            });
            MessagingGameplayFSM.OnRunningStart();
        }

        public PacenoteUI Slot(int i) => Manager.pacenoteObjects[i];

        public UiRect Rect(int i) => UiRect.Of(Slot(i).SceneObject);

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// Three notes fill slots 0, 1 and 2 in turn. The left curve uses its entry's sprite mirrored,
    /// so a left entry holds artwork drawn for the right. The bridge finds no entry and clears both
    /// sprite and tint; its background still has alpha 1, because opacity comes from the note's age
    /// and not from the tint.
    /// </summary>
    [Fact]
    public void A_note_takes_its_kinds_sprite_and_colour_a_left_one_mirrored_and_a_kind_with_no_entry_none_with_a_clear_tint()
    {
        using var s = new Slots();
        MessagingSystems.OnUpdatePercent(0f);

        MessagingSystems.OnUpdatePacenotes(Piece(SlopeType.Flat, DirectionType.Right, curve: CurveType.CurveHairpin));
        MessagingSystems.OnUpdatePacenotes(Piece(SlopeType.Flat, DirectionType.Left, curve: CurveType.Curve45));
        MessagingSystems.OnUpdatePacenotes(Piece(SlopeType.Flat, DirectionType.Straight, StraightType.Bridge));

        Assert.Same(s.Hairpin, s.Slot(0).pacenoteImage!.Sprite);
        Assert.False(s.Slot(0).pacenoteImage!.MirrorHorizontal);
        Assert.Equal(150f, s.Manager.sidePosition0);
        Assert.Same(s.Curve, s.Slot(1).pacenoteImage!.Sprite);
        Assert.True(s.Slot(1).pacenoteImage!.MirrorHorizontal);
        Assert.Equal(-45f, s.Manager.sidePosition1);
        Assert.Null(s.Slot(2).pacenoteImage!.Sprite);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), s.Slot(2).tint);
        // the newest note stands at the origin, fully opaque on a black (clear) background
        Assert.Equal(new Color(0f, 0f, 0f, 1f), s.Slot(2).bg!.Color);
    }

    /// <summary>
    /// The slot index wraps after 2, so the fourth note goes to slot 0 and the index then points at
    /// 1. Opacity is 1 - 0.33 * (age + percent): at 0.5, ages 0, 1 and 2 give 0.835, 0.505 and
    /// 0.175. The x of 150 is the hairpin's offset, the same for the three since they hold the same
    /// kind.
    /// </summary>
    [Fact]
    public void Halfway_through_a_stretch_each_slot_stands_halfway_along_its_leg_at_its_age_and_a_fourth_note_reuses_slot_0()
    {
        using var s = new Slots();
        for (var i = 0; i < 4; i++)
            MessagingSystems.OnUpdatePacenotes(Piece(SlopeType.Flat, DirectionType.Right, curve: CurveType.CurveHairpin));
        Assert.Equal(1, s.Manager.pacenoteIndex);

        MessagingSystems.OnUpdatePercent(0.5f);

        // slot 0 got the fourth note (age 0), slot 2 the third (age 1), slot 1 the second (age 2)
        Assert.Equal(new Vector2(150f, 50f), s.Rect(0).Position);
        Assert.Equal(new Vector2(150f, 150f), s.Rect(2).Position);
        Assert.Equal(new Vector2(150f, 250f), s.Rect(1).Position);
        Assert.Equal(0.835f, s.Slot(0).bg!.Color.A, 4);
        Assert.Equal(0.505f, s.Slot(2).bg!.Color.A, 4);
        Assert.Equal(0.175f, s.Slot(1).bg!.Color.A, 4);
        // Scale is the faded share times baseScale plus scaleIncrease, so despite the names
        // baseScale is the factor and scaleIncrease the starting size. The newest slot is at 0.165
        // * 2 + 0.5 = 0.83 and the oldest at 0.825 * 2 + 0.5 = 2.15.
        Assert.Equal(0.165f * 2f + 0.5f, s.Rect(0).Scale.X, 4);
        Assert.Equal((0.165f + 0.66f) * 2f + 0.5f, s.Rect(1).Scale.X, 4);
    }

    /// <summary>
    /// Notes must be taken while hidden, or a slot would show an outdated icon once switched on
    /// again. Progress, by contrast, is ignored, so the slot keeps its starting place.
    /// </summary>
    [Fact]
    public void Off_outside_the_run_the_slots_are_hidden_and_unmoved_but_still_take_their_notes()
    {
        using var s = new Slots();
        MessagingGameplayFSM.OnRunningEnd();

        MessagingSystems.OnUpdatePacenotes(Piece(SlopeType.Flat, DirectionType.Left, curve: CurveType.Curve45));
        MessagingSystems.OnUpdatePercent(0.5f);

        Assert.False(s.Slot(0).SceneObject.ActiveSelf);
        Assert.Same(s.Curve, s.Slot(0).pacenoteImage!.Sprite);
        Assert.Equal(Places[0], s.Rect(0).Position);
    }

    [Fact]
    public void Every_icon_the_hud_file_colours_is_drawn_and_a_left_curve_shares_its_right_ones_picture()
    {
        using var fx = new GameFixture();
        var notes = PaceNotesLayout.Notes(HudData.Load());

        Assert.All(notes, n => Assert.NotNull(n.sprite));
        // First throws when the kind is missing, so these lookups also prove that the file lists
        // both 90-degree curves, which the check over the whole list would not notice.
        Assert.Same(notes.First(n => n.type == Type.Left90).sprite, notes.First(n => n.type == Type.Right90).sprite);
        // Any entry above or below Info level fails the test, so loading the data and drawing the
        // icons must raise no warning.
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level != LogLevel.Info);
    }
}
