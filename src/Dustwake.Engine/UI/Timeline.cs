using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Tracks that drive UI values over time (alpha curves of graphics and groups, a rectangle's
/// position and scale) and named marks, for full-screen transitions. A <see cref="TimelinePlayer"/>
/// plays it.
/// </summary>
public sealed class Timeline
{
    private readonly List<Track> tracks = new();
    private readonly List<(float Time, string Name)> marks = new();
    private float duration = -1f;

    private enum TrackKind
    {
        GraphicAlpha,
        GroupAlpha,
        Position,
        Scale,
    }

    /// <summary>The length; by default the end of the longest track or the last mark.</summary>
    public float Duration
    {
        get
        {
            if (duration >= 0)
                return duration;
            var end = 0f;
            foreach (var t in tracks)
                end = MathF.Max(end, MathF.Max(t.X?.Duration ?? 0f, t.Y?.Duration ?? 0f));
            foreach (var m in marks)
                end = MathF.Max(end, m.Time);
            return end;
        }

        set => duration = value;
    }

    /// <summary>The marks, in time order.</summary>
    public IReadOnlyList<(float Time, string Name)> Marks => marks;

    /// <summary>Drives a graphic's alpha.</summary>
    public Timeline Alpha(UiElement graphic, Curve curve) => Add(TrackKind.GraphicAlpha, graphic, curve, null);

    /// <summary>Drives a group's alpha (fading a whole subtree).</summary>
    public Timeline Alpha(UiGroup group, Curve curve) => Add(TrackKind.GroupAlpha, group, curve, null);

    /// <summary>Drives a rectangle's <see cref="UiRect.Position"/>; an axis without a curve keeps its value.</summary>
    public Timeline Position(UiRect rect, Curve? x, Curve? y) => Add(TrackKind.Position, rect, x, y);

    /// <summary>Drives a rectangle's <see cref="UiRect.Scale"/>; an axis without a curve keeps its value.</summary>
    public Timeline Scale(UiRect rect, Curve? x, Curve? y) => Add(TrackKind.Scale, rect, x, y);

    /// <summary>Adds a named mark; the player raises it when its time is reached.</summary>
    public Timeline Mark(float time, string name)
    {
        var i = marks.Count;
        while (i > 0 && marks[i - 1].Time > time)
            i--;
        marks.Insert(i, (time, name));
        return this;
    }

    /// <summary>Sets every track to its value at a time.</summary>
    public void Evaluate(float time)
    {
        foreach (var track in tracks)
        {
            if (!track.Target.IsAlive)
                continue;
            switch (track.Kind)
            {
                case TrackKind.GraphicAlpha:
                    var graphic = (UiElement)track.Target;
                    graphic.Color = graphic.Color.WithAlpha(Math.Clamp(track.X!.Evaluate(time), 0f, 1f));
                    break;
                case TrackKind.GroupAlpha:
                    ((UiGroup)track.Target).Alpha = Math.Clamp(track.X!.Evaluate(time), 0f, 1f);
                    break;
                case TrackKind.Position:
                    var moved = (UiRect)track.Target;
                    moved.Position = track.At(time, moved.Position);
                    break;
                case TrackKind.Scale:
                    var scaled = (UiRect)track.Target;
                    scaled.Scale = track.At(time, scaled.Scale);
                    break;
            }
        }
    }

    private Timeline Add(TrackKind kind, Component target, Curve? x, Curve? y)
    {
        ArgumentNullException.ThrowIfNull(target);
        tracks.Add(new Track(kind, target, x, y));
        return this;
    }

    private readonly record struct Track(TrackKind Kind, Component Target, Curve? X, Curve? Y)
    {
        public Vector2 At(float time, Vector2 current) =>
            new(X?.Evaluate(time) ?? current.X, Y?.Evaluate(time) ?? current.Y);
    }
}

/// <summary>What a timeline player does when it reaches the end.</summary>
public enum TimelineEnd
{
    /// <summary>Stops and keeps the last values.</summary>
    Hold,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Stops and goes back to the first values.</summary>
    Rewind,
}

/// <summary>
/// Plays a timeline: play (from the start or from a given time), pause, resume, stop, seek. Runs on unscaled time by default so a
/// transition plays while the game is paused; <see cref="UseUnscaledTime"/> off follows the
/// time scale. Marks are raised once each as the time passes them.
/// </summary>
public sealed class TimelinePlayer : Component
{
    private float time;

    /// <summary>The timeline played.</summary>
    public Timeline? Timeline { get; set; }

    /// <summary>Whether time runs unscaled (true, the default) or follows the time scale.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Playback speed (0 or more).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What happens at the end.</summary>
    public TimelineEnd End { get; set; }

    /// <summary>Whether the timeline plays when the player starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Whether it is playing (not paused, not finished).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether it was paused and not resumed.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with a mark's name as playback passes it.</summary>
    public event Action<string>? MarkReached;

    /// <summary>Raised when playback ends (not on loops).</summary>
    public event Action? Finished;

    /// <summary>The playback time; setting it jumps there (without raising the marks jumped over).</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0f, Timeline?.Duration ?? 0f);
            Timeline?.Evaluate(time);
        }
    }

    /// <summary>Plays from the beginning, raising the marks at 0.</summary>
    public void Play() => Play(0f);

    /// <summary>
    /// Plays from a start time (kept within the timeline), raising the marks that lie exactly
    /// there; the marks before it are skipped, those after it come as playback passes them.
    /// </summary>
    public void Play(float startTime)
    {
        time = Math.Clamp(startTime, 0f, Timeline?.Duration ?? 0f);
        IsPlaying = true;
        IsPaused = false;
        Timeline?.Evaluate(time);
        RaiseMarks(MathF.BitDecrement(time), time);
    }

    /// <summary>Pauses where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Carries on after a pause.</summary>
    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Moves playback on by seconds of timeline time, raising marks and handling the end.</summary>
    public void Advance(float seconds)
    {
        var timeline = Timeline;
        if (!IsPlaying || timeline == null || seconds <= 0f)
            return;
        var duration = timeline.Duration;
        var from = time;
        var to = time + seconds;
        if (to < duration)
        {
            time = to;
            timeline.Evaluate(time);
            RaiseMarks(from, to);
            return;
        }

        RaiseMarks(from, duration);
        if (End == TimelineEnd.Loop && duration > 0f)
        {
            to %= duration;
            time = to;
            timeline.Evaluate(time);
            RaiseMarks(-1f, to);
            return;
        }

        time = duration;
        Finish(timeline);
    }

    private void Finish(Timeline timeline)
    {
        IsPlaying = false;
        if (End == TimelineEnd.Rewind)
            time = 0;
        timeline.Evaluate(time);
        Finished?.Invoke();
    }

    private void RaiseMarks(float after, float upTo)
    {
        var timeline = Timeline;
        if (timeline == null)
            return;
        var marks = timeline.Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            var (t, name) = marks[i];
            if (t > after && t <= upTo)
            {
                try
                {
                    MarkReached?.Invoke(name);
                }
                catch (Exception e)
                {
                    Log.Error($"Mark '{name}' of the timeline on '{Name}' threw {e.GetType().Name}: {e.Message}");
                }
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnStart && !IsPlaying)
            Play();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!IsPlaying)
            return;
        var dt = UseUnscaledTime ? global::Dustwake.Engine.Time.UnscaledDeltaTime : global::Dustwake.Engine.Time.DeltaTime;
        Advance(dt * MathF.Max(0f, Speed));
    }
}
