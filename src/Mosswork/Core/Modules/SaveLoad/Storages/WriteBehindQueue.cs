using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// Writes files on a worker thread, each through the engine's atomic writer, so a save costs the main
/// thread only the copy of its bytes. Files are written in the order they were handed in; a file handed in
/// again before its write began is written once, with the newest content, so the last one always wins.
/// Each file keeps two buffers (one being filled, one being written) that are reused from save to save.
/// <see cref="Flush"/> waits until everything handed in is on disk (the quit, a read, a delete).
/// </summary>
public sealed class WriteBehindQueue
{
    private sealed class Job(string path)
    {
        public readonly string Path = path;
        public byte[] Filling = [];
        public int Length;
        public byte[] Writing = [];
        public bool Queued;
    }

    private readonly object gate = new();
    private readonly Dictionary<string, Job> jobs = new();
    private readonly Queue<Job> order = new();
    private Thread? worker;
    private bool writing;

    /// <summary>The queue the file storage writes its records through.</summary>
    public static WriteBehindQueue Shared { get; } = new();

    /// <summary>Raised on the worker thread when a write failed: the path and the fault.</summary>
    public event Action<string, Exception>? WriteFailed;

    /// <summary>Whether something handed in is not on disk yet.</summary>
    public bool IsBusy
    {
        get { lock (gate) return writing || order.Count > 0; }
    }

    /// <summary>Hands in the whole new content of <paramref name="path"/>: <paramref name="head"/> then <paramref name="body"/>.</summary>
    public void Submit(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body)
    {
        lock (gate)
        {
            if (!jobs.TryGetValue(path, out var job)) jobs[path] = job = new Job(path);
            var length = head.Length + body.Length;
            // Half again as much room: a record that grows a little with every write (the game in progress
            // and its recording) is not given a new buffer each time.
            if (job.Filling.Length < length) job.Filling = new byte[Math.Max(length + length / 2, job.Filling.Length * 2)];
            head.CopyTo(job.Filling);
            body.CopyTo(job.Filling.AsSpan(head.Length));
            job.Length = length;
            if (!job.Queued)
            {
                job.Queued = true;
                order.Enqueue(job);
            }
            if (worker == null)
            {
                worker = new Thread(Work) { IsBackground = true, Name = "Save writer" };
                worker.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every file handed in so far is written (or its write has failed).</summary>
    public void Flush()
    {
        lock (gate)
            while (writing || order.Count > 0) Monitor.Wait(gate);
    }

    private void Work()
    {
        while (true)
        {
            Job job;
            int length;
            lock (gate)
            {
                while (order.Count == 0) Monitor.Wait(gate);
                job = order.Dequeue();
                job.Queued = false;
                // The filled buffer is written; the next save of this file fills the other one meanwhile.
                (job.Filling, job.Writing) = (job.Writing, job.Filling);
                length = job.Length;
                writing = true;
            }
            try
            {
                AtomicFile.WriteContent(job.Path, job.Writing.AsSpan(0, length));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                try
                {
                    WriteFailed?.Invoke(job.Path, e);
                }
                catch (Exception listener)
                {
                    Engine.Logging.PlatformLog.Exception(listener);
                }
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
