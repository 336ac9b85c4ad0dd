using System.Collections.Concurrent;

namespace Dustwake.Backend.Storage;

/// <summary>
/// The service's SQLite file as the calls see it. Reads run at once on the caller's thread, each in a read
/// transaction on a pooled read-only connection, so any number run side by side. Writes go into one queue that
/// one writer thread drains: every call waiting when it looks is run in one shared transaction, each call under
/// its own savepoint so a call that fails is undone alone, and the transaction's commit (synced to disk) is what
/// answers them all. Calls of one player apply in the order they were handed in: a read of a player whose
/// writes are still queued waits its turn in the queue.
/// </summary>
internal sealed class BackendStore : IDisposable
{
    /// <summary>Most calls that share one commit; more waiting ones go into the next.</summary>
    public const int MaxGroup = 512;

    // Idle read connections kept open; a burst past this opens more and closes them after.
    private static readonly int maxIdleReaders = Math.Max(8, Environment.ProcessorCount * 2);

    private readonly string path;
    private readonly BackendDatabase writer;
    private readonly Thread writerThread;
    private readonly Queue<Write> queue = new();
    private readonly List<Write> group = new(MaxGroup);
    private readonly ConcurrentBag<BackendDatabase> idleReaders = [];
    private readonly Dictionary<string, int> queuedPerKey = new(StringComparer.Ordinal);
    private int readsRunning;
    private bool closing;
    private bool disposed;

    public BackendStore(string path)
    {
        this.path = path;
        writer = new BackendDatabase(path);
        writerThread = new Thread(WriteLoop) { IsBackground = true, Name = "backend writer" };
        writerThread.Start();
    }

    public string Path => writer.Path;

    /// <summary>
    /// Runs a read now in a read transaction of its own, unless calls of <paramref name="orderKey"/> are still
    /// queued; then it is queued behind them. Answers a finished task in the first case.
    /// </summary>
    public Task<T> ReadAsync<T>(string? orderKey, Func<BackendDatabase, T> work)
    {
        if (orderKey != null)
        {
            lock (queue)
            {
                if (queuedPerKey.ContainsKey(orderKey))
                    return WriteAsync(orderKey, work);
            }
        }
        try
        {
            return Task.FromResult(Read(work));
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    /// <summary>Runs a read now in a read transaction of its own, whatever is queued.</summary>
    public T Read<T>(Func<BackendDatabase, T> work)
    {
        Interlocked.Increment(ref readsRunning);
        try
        {
            ObjectDisposedException.ThrowIf(Volatile.Read(ref closing), this);
            if (!idleReaders.TryTake(out var reader))
                reader = new BackendDatabase(path, readOnly: true);
            try
            {
                return reader.InTransaction(() => work(reader), immediate: false);
            }
            finally
            {
                if (idleReaders.Count < maxIdleReaders && !Volatile.Read(ref closing))
                    idleReaders.Add(reader);
                else
                    reader.Dispose();
            }
        }
        finally
        {
            Interlocked.Decrement(ref readsRunning);
        }
    }

    /// <summary>
    /// Queues a write; the task finishes once the transaction it ran in is committed (or with the call's own
    /// exception, once its savepoint is undone).
    /// </summary>
    public Task<T> WriteAsync<T>(string? orderKey, Func<BackendDatabase, T> work)
    {
        var write = new Write<T>(orderKey, work);
        lock (queue)
        {
            ObjectDisposedException.ThrowIf(closing, this);
            queue.Enqueue(write);
            if (orderKey != null)
                queuedPerKey[orderKey] = queuedPerKey.GetValueOrDefault(orderKey) + 1;
            if (queue.Count == 1)
                Monitor.Pulse(queue);
        }
        return write.Answer;
    }

    /// <summary>Finishes the writes already queued, then closes every connection.</summary>
    public void Dispose()
    {
        lock (queue)
        {
            if (disposed)
                return;
            disposed = true;
            closing = true;
            Monitor.Pulse(queue);
        }
        writerThread.Join();
        SpinWait.SpinUntil(() => Volatile.Read(ref readsRunning) == 0);
        while (idleReaders.TryTake(out var reader))
            reader.Dispose();
        writer.Dispose();
    }

    private void WriteLoop()
    {
        while (true)
        {
            lock (queue)
            {
                while (queue.Count == 0 && !closing)
                    Monitor.Wait(queue);
                if (queue.Count == 0)
                    return;
                while (queue.Count > 0 && group.Count < MaxGroup)
                    group.Add(queue.Dequeue());
            }
            CommitGroup();
            lock (queue)
            {
                foreach (var write in group)
                {
                    if (write.OrderKey != null && --queuedPerKey[write.OrderKey] == 0)
                        queuedPerKey.Remove(write.OrderKey);
                }
            }
            foreach (var write in group)
                write.Finish();
            group.Clear();
        }
    }

    private void CommitGroup()
    {
        try
        {
            writer.Begin(immediate: true);
        }
        catch (Exception e)
        {
            foreach (var write in group)
                write.Fail(e);
            return;
        }
        for (var i = 0; i < group.Count; i++)
        {
            var write = group[i];
            try
            {
                writer.InSavepoint("call" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
                {
                    write.Run(writer);
                    return 0;
                });
            }
            catch (Exception e)
            {
                write.Fail(e);
            }
        }
        try
        {
            writer.Commit();
        }
        catch (Exception e)
        {
            // Nothing of the group was kept: every call of it answers the failure, also those that had succeeded.
            foreach (var write in group)
                write.Fail(e);
        }
    }

    /// <summary>One queued call: its work, and the answer it finishes with once its group is committed.</summary>
    internal abstract class Write(string? orderKey)
    {
        public string? OrderKey { get; } = orderKey;

        public abstract void Run(BackendDatabase db);

        public abstract void Fail(Exception fault);

        public abstract void Finish();
    }

    private sealed class Write<T>(string? orderKey, Func<BackendDatabase, T> work) : Write(orderKey)
    {
        private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;
        private Exception? fault;

        public Task<T> Answer => answer.Task;

        public override void Run(BackendDatabase db)
        {
            result = work(db);
            fault = null;
        }

        public override void Fail(Exception e) => fault = e;

        public override void Finish()
        {
            if (fault != null)
                answer.SetException(fault);
            else
                answer.SetResult(result!);
        }
    }
}
