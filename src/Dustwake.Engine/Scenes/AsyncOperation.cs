namespace Dustwake.Engine;

/// <summary>Something that finishes on a later frame, with progress from 0 to 1.</summary>
public abstract class AsyncOperation
{
    private Action<AsyncOperation>? completed;

    /// <summary>Whether the operation has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Progress from 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Runs when the operation finishes, or at once if it already has.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                completed += value;
        }

        remove => completed -= value;
    }

    /// <summary>Advances the operation once per frame; returns true when it has finished.</summary>
    internal abstract bool Tick();

    /// <summary>Marks the operation finished and runs the completion handlers.</summary>
    protected void Finish()
    {
        if (IsDone)
            return;
        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }

    internal void TickAndFinish()
    {
        if (!IsDone && Tick())
            Finish();
    }
}
