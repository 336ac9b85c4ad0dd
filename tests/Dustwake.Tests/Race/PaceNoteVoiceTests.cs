/*
 * Queues stage pieces with PaceNotesManager and checks which calls start, in what order and how
 * long the pauses between them are. Piece and Queue build the input, and Rig owns the game fixture
 * and the manager. Rig.Run steps frames and logs clips as they start, so a test sets a queue, runs
 * for some seconds and then reads Played. The last test needs no rig and looks at the samples
 * PaceNoteVoice makes.
 */
using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Stage;

namespace Dustwake.Tests.Race;

/// <summary>The co-driver's calls: which pieces get one, the sequence and its pauses, and the voice itself.</summary>
public class PaceNoteVoiceTests
{
    /// <summary>
    /// Start times are only known to one frame, 0.01 s, so the pause checks allow three frames
    /// below and four above.
    /// </summary>
    private const float Frame = 1f / 100f;

    private static StagePiece Piece(SlopeType slope, DirectionType direction, CurveType curve = CurveType.None, StraightType straight = StraightType.None) =>
        new SceneObject("piece").AddComponent<StagePiece>(p => p.stagePieceAttributes = new StagePieceAttributes(slope, direction, straight, curve, 0f));

    private static Queue<StagePiece> Queue(params StagePiece[] pieces) => new(pieces);

    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly PaceNotesManager Manager;
        public readonly List<(string Call, float At)> Played = new();

        public Rig()
        {
            Manager = new SceneObject("pace notes").AddComponent<PaceNotesManager>(m => m.SetClips(PaceNoteVoice.Clips()));
            Fx.Frames(1, Frame);
        }

        /// <summary>Runs frames, noting each call as it starts.</summary>
        public void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += Frame)
            {
                // Comparing the clip before and after the frame by reference logs a clip once
                // however long it plays. The same clip started again without a silent frame
                // between would not be logged a second time.
                var before = Manager.audioSource!.IsPlaying ? Manager.audioSource.Clip : null;
                Fx.Frames(1, Frame);
                var now = Manager.audioSource.IsPlaying ? Manager.audioSource.Clip : null;
                if (now != null && !ReferenceEquals(now, before))
                    Played.Add((now.Name["PaceNotes/".Length..], Time.TimeSinceStart));
            }
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void A_medium_right_then_a_hard_left_plays_both_with_into_between_after_quarter_second_pauses_and_the_next_queue_says_nothing()
    {
        using var rig = new Rig();
        var right45 = Piece(SlopeType.Flat, DirectionType.Right, CurveType.Curve45);
        var left90 = Piece(SlopeType.Flat, DirectionType.Left, CurveType.Curve90);
        var straight = Piece(SlopeType.Flat, DirectionType.Straight, straight: StraightType.Standard);

        rig.Manager.SetTileQueue(Queue(right45, left90, straight));
        rig.Run(4f);

        Assert.Equal(["mediumRight", "into", "hardLeft"], rig.Played.Select(p => p.Call));
        var mediumRight = rig.Manager.mediumRight!.Length;
        var into = rig.Manager.into!.Length;
        // Start to start less the first clip's length leaves the pause. With a clip of 0.6 s, say,
        // the next has to start about 0.85 s after it.
        Assert.InRange(rig.Played[1].At - rig.Played[0].At - mediumRight, 0.25f - 0.03f, 0.25f + 0.04f);
        Assert.InRange(rig.Played[2].At - rig.Played[1].At - into, 0.25f - 0.03f, 0.25f + 0.04f);

        // left90 was already called as the second piece of the first queue, so with it in front
        // the count stays at three.
        rig.Manager.SetTileQueue(Queue(left90, straight, straight));
        rig.Run(1.5f);
        Assert.Equal(3, rig.Played.Count);
        rig.Manager.SetTileQueue(Queue(straight, straight, straight));
        rig.Run(1.5f);
        Assert.Equal("straight", rig.Played[^1].Call);
    }

    [Theory]
    [InlineData(SlopeType.Flat, DirectionType.Right, CurveType.Curve22)]
    [InlineData(SlopeType.Flat, DirectionType.Left, CurveType.CurveHairpin)]
    [InlineData(SlopeType.Flat, DirectionType.Right, CurveType.CurveSquare)]
    [InlineData(SlopeType.Incline, DirectionType.Right, CurveType.Curve45)]
    public void A_gentle_hairpin_square_or_sloped_closest_piece_says_nothing(SlopeType slope, DirectionType direction, CurveType curve)
    {
        using var rig = new Rig();
        var hard = Piece(SlopeType.Flat, DirectionType.Left, CurveType.Curve90);

        // The two hard lefts behind would have a call of their own, so silence shows that a
        // closest piece without a call keeps the whole queue quiet.
        rig.Manager.SetTileQueue(Queue(Piece(slope, direction, curve), hard, hard));
        rig.Run(2f);

        Assert.Empty(rig.Played);
    }

    [Fact]
    public void Fewer_than_three_pieces_are_ignored_with_a_warning_and_with_none_handed_over_nothing_is_raised()
    {
        using var rig = new Rig();
        var raised = 0;
        MessagingSystems.OnPreviousTileUpdating += (_, _) => raised++;
        var right45 = Piece(SlopeType.Flat, DirectionType.Right, CurveType.Curve45);

        rig.Manager.SetTileQueue(Queue(right45, right45));
        rig.Run(0.5f);

        // A null closestTile shows that no piece of the short queue was taken over as the closest.
        Assert.Null(rig.Manager.closestTile);
        Assert.Equal(0, raised);
        Assert.Contains(rig.Fx.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("SetTileQueue: 2 pieces", StringComparison.Ordinal));
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void Every_call_is_made_the_same_each_time_and_lasts_between_a_third_of_a_second_and_a_second_and_a_half()
    {
        Assert.Equal(14, PaceNoteVoice.Spellings.Count);
        foreach (var call in PaceNoteVoice.Spellings.Keys)
        {
            var samples = PaceNoteVoice.Speak(call)!;
            // The arrays are compared sample by sample, so any randomness that differs between two
            // calls of Speak would fail here.
            Assert.Equal(samples, PaceNoteVoice.Speak(call));
            Assert.InRange(samples.Length / (float)PaceNoteVoice.SampleRate, 0.3f, 1.5f);
            Assert.InRange(samples.Max(MathF.Abs), 0.5f, 1f);
        }

        // flatOut has no spelling, and the answer to an unknown call is null instead of an
        // exception.
        Assert.Null(PaceNoteVoice.Speak("flatOut"));
    }
}
