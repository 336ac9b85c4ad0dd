/*
 * Picks and plays the spoken calls and passes the car's progress on. SetTileQueue keeps the last
 * three pieces of a queue and calls SetAudioClips, which chooses the clips and starts PlayIE to
 * play them over several frames. PlayIE reads the clip fields when each call is due, not when it
 * starts, so changing them midway changes what is heard. SetClips has to come before the first
 * queue, or the calls are null and silent. Apart from the voice, SetTilePercentage stores the
 * progress that OnFrame sends out with each piece.
 */
using System.Collections;
using Dustwake.Content.Sounds;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Race;

/// <summary>
/// The co-driver's voice: from the next three pieces it picks calls (medium left, hard right, into …) and plays
/// them in turn on its own source in the effects group, and it reports the three pieces with the car's progress
/// every frame.
/// </summary>
public class PaceNotesManager : Component
{
    /// <summary>The pause between two calls of a sequence, in seconds.</summary>
    public const float GapSeconds = 0.25f;

    /// <summary>
    /// These stay null until a queue of at least three pieces has arrived; the code that reads them
    /// checks for that.
    /// </summary>
    public StagePiece? closestTile;
    public StagePiece? mediumTile;
    public StagePiece? farTile;
    public float percentage;
    public List<StagePiece> currentPaceNoteTiles = new();

    public AudioClip? straight, mediumLeft, mediumRight, hardLeft, hardRight, into;
    public AudioClip? crest, dip, easyLeft, easyRight, followedBy, hairpinLeft, hairpinRight, tightens;

    public AudioClip? closestClip, leadInClip1, mediumClip, leadInClip2, farClip;
    /// <summary>
    /// Set when a two-call sequence goes on to its second call; the next SetAudioClips then stays
    /// quiet, as that piece has already been announced.
    /// </summary>
    public bool skipMediumClip;
    public bool skipFarClip;
    public AudioSource? audioSource;

    private MessagingSystems.PacenoteCurrentSplinePercentageEvent? setTilePercentage;

    protected override void OnCreate()
    {
        audioSource = SceneObject.AddComponent<AudioSource>(a => a.Group = AudioMixer.Default.FindGroup("Effects"));
    }

    protected override void OnEnabled()
    {
        setTilePercentage ??= SetTilePercentage;
        MessagingSystems.OnUpdatePercent += setTilePercentage;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnUpdatePercent, setTilePercentage);

    /// <summary>Takes the voice's calls by their names; a call it cannot find is logged and left silent.</summary>
    public void SetClips(IReadOnlyDictionary<string, AudioClip> clips)
    {
        AudioClip? Take(string name)
        {
            if (clips.TryGetValue(name, out var clip))
                return clip;
            Log.Warning($"Pace-note call missing: {name}; it stays silent.");
            return null;
        }

        // The keys come from the field names through nameof, so renaming a field also changes the
        // name its clip must have.
        straight = Take(nameof(straight));
        mediumLeft = Take(nameof(mediumLeft));
        mediumRight = Take(nameof(mediumRight));
        hardLeft = Take(nameof(hardLeft));
        hardRight = Take(nameof(hardRight));
        into = Take(nameof(into));
        crest = Take(nameof(crest));
        dip = Take(nameof(dip));
        easyLeft = Take(nameof(easyLeft));
        easyRight = Take(nameof(easyRight));
        followedBy = Take(nameof(followedBy));
        hairpinLeft = Take(nameof(hairpinLeft));
        hairpinRight = Take(nameof(hairpinRight));
        tightens = Take(nameof(tightens));
    }

    public void SetTilePercentage(float percent) => percentage = percent;

    /// <summary>The coming pieces, nearest last but two: the last three are the closest, medium and far piece.</summary>
    public void SetTileQueue(Queue<StagePiece> queue)
    {
        // The earlier pieces and calls stay in force; the check also keeps the n - 3 index below
        // from going negative.
        if (queue.Count < 3)
        {
            Log.Warning($"SetTileQueue: {queue.Count} pieces are too few for three pace notes; the queue is ignored.");
            return;
        }

        currentPaceNoteTiles.Clear();
        foreach (var piece in queue)
            currentPaceNoteTiles.Add(piece);
        // With five pieces, indexes 2, 3 and 4 become closest, medium and far.
        var n = currentPaceNoteTiles.Count;
        closestTile = currentPaceNoteTiles[n - 3];
        mediumTile = currentPaceNoteTiles[n - 2];
        farTile = currentPaceNoteTiles[n - 1];
        SetAudioClips();
    }

    public void SetAudioClips()
    {
        // Returns before the clips are cleared, because the running PlayIE may still be waiting to
        // play leadInClip1 and mediumClip from these fields.
        if (skipMediumClip)
        {
            skipMediumClip = false;
            return;
        }

        // Cleared first, so that a piece without a call does not repeat the last one.
        closestClip = leadInClip1 = mediumClip = leadInClip2 = farClip = null;
        if (closestTile == null)
            return;
        var closest = closestTile.stagePieceAttributes;
        closestClip = Call(closest, closestPiece: true);
        // Two curves in a row are linked: a 45 left before a 90 right gives mediumLeft, into,
        // hardRight. Otherwise mediumClip stays null and PlayIE stops after the first call.
        if (closestClip != null && IsMediumOrHardCurve(closest) && mediumTile != null && IsMediumOrHardCurve(mediumTile.stagePieceAttributes))
        {
            mediumClip = Call(mediumTile.stagePieceAttributes, closestPiece: false);
            leadInClip1 = into;
        }

        StartRoutine(PlayIE());
    }

    /// <summary>The call of a piece: flat medium and hard curves, and a standard straight as the closest piece.</summary>
    public AudioClip? Call(StagePieceAttributes a, bool closestPiece)
    {
        // Sloping pieces get no call, even when they bend.
        if (a.slopeType != SlopeType.Flat)
            return null;
        // Other curve types fall through to null and stay silent; for a straight the curve type is
        // ignored, and as the second piece it has no call.
        return (a.directionType, a.curveType) switch
        {
            (DirectionType.Left, CurveType.Curve45) => mediumLeft,
            (DirectionType.Left, CurveType.Curve90) => hardLeft,
            (DirectionType.Right, CurveType.Curve45) => mediumRight,
            (DirectionType.Right, CurveType.Curve90) => hardRight,
            (DirectionType.Straight, _) when closestPiece && a.straightType == StraightType.Standard => straight,
            _ => null,
        };
    }

    public void GetFarAudioClipCurve()
    {
    }

    public void GetMediumAudioClipObstacle()
    {
    }

    public void GetFarAudioClipObstacle()
    {
    }

    /// <summary>
    /// All three pieces are reported with the same percentage; a piece not yet set is left out.
    /// </summary>
    protected override void OnFrame()
    {
        if (closestTile != null)
            MessagingSystems.OnPreviousTileUpdating(percentage, closestTile.stagePieceAttributes);
        if (mediumTile != null)
            MessagingSystems.OnCurrentTileUpdating(percentage, mediumTile.stagePieceAttributes);
        if (farTile != null)
            MessagingSystems.OnNextTileUpdating(percentage, farTile.stagePieceAttributes);
    }

    /// <summary>
    /// The "or" patterns bind tighter than &amp;&amp;, so each "is" covers both of its values
    /// without brackets.
    /// </summary>
    private static bool IsMediumOrHardCurve(StagePieceAttributes a) =>
        a.slopeType == SlopeType.Flat && a.directionType is DirectionType.Left or DirectionType.Right && a.curveType is CurveType.Curve45 or CurveType.Curve90;

    private IEnumerator PlayIE()
    {
        yield return null;
        Play(closestClip);
        // Ends here for a single call, and also when the medium clip was missing from the voice;
        // skipMediumClip then stays false, so the next piece is called as usual.
        if (mediumClip == null)
            yield break;
        skipMediumClip = true;
        // Yields once more, so IsPlaying is first read a step after Play.
        yield return null;
        // A missing source fails the pattern too, so the routine cannot wait for ever on null.
        while (audioSource is { IsPlaying: true })
            yield return null;
        yield return new WaitSeconds(GapSeconds);
        // If "into" is missing, Play does nothing and the routine still goes on to the medium call
        // after its pause.
        Play(leadInClip1);
        yield return null;
        while (audioSource is { IsPlaying: true })
            yield return null;
        yield return new WaitSeconds(GapSeconds);
        Play(mediumClip);
    }

    private void Play(AudioClip? clip)
    {
        // A null clip leaves the source as it is, so it does not stop a call that is still
        // playing.
        if (clip == null || audioSource == null)
            return;
        audioSource.Clip = clip;
        audioSource.Play();
        Log.Info("Pace note: " + clip.Name);
    }
}
