using System.Diagnostics;

namespace OrvelSDK.AsyncTask;

/// <summary>
/// Runs tasks one after another on a worker thread, and finishes one a frame on the main thread. The worker starts
/// with the first task and ends after five minutes without any.
/// </summary>
public sealed class AsyncTaskManager : Manager<AsyncTaskManager>
{
    private const int CycleMilliseconds = 16;
    private const float IdleSecondsBeforeStop = 300;

    private readonly object _lock = new();
    private readonly Queue<Task> tasks = [];
    private readonly Queue<Task> finishs = [];
    private float idleTime;
    private volatile bool terminate = true;
    private bool startWanted;
    private Thread? thread;

    public bool IsWorking => !terminate;

    /// <summary>Queues a task. Safe on any thread.</summary>
    public void AddTask(Task item)
    {
        lock (_lock)
        {
            tasks.Enqueue(item);
            if (!terminate || startWanted)
                return;
            startWanted = true;
        }

        App.Post(() => StartRoutine(StartThread()));
    }

    /// <summary>Asks the worker to end after its current cycle.</summary>
    public void StopThread()
    {
        terminate = true;
        DebugUtil.Log("StopThread");
    }

    protected override void InitImmediately() => Node.Name = " AsyncTaskManager(Singleton)";

    protected override void OnCreate() => Runtime.Current.Own(new StopAtEnd(this));

    protected override void OnFrame()
    {
        Task? finished;
        lock (_lock)
        {
            if (!terminate)
                StopWhenIdle();
            finishs.TryDequeue(out finished);
        }

        try
        {
            finished?.OnFinish();
        }
        catch (Exception exception)
        {
            DebugUtil.LogError(exception);
        }
    }

    protected override void OnDestroy() => terminate = true;

    private void StopWhenIdle()
    {
        idleTime = tasks.Count + finishs.Count > 0 ? 0 : idleTime + Time.Delta;
        if (idleTime >= IdleSecondsBeforeStop)
            StopThread();
    }

    private IEnumerator StartThread()
    {
        while (thread is { IsAlive: true })
            yield return null;

        lock (_lock)
            (terminate, startWanted) = (false, false);
        thread = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.AboveNormal };
        thread.Start();
        DebugUtil.Log("StartThread");
    }

    private void Work()
    {
        var stopWatch = new Stopwatch();
        while (!terminate)
        {
            stopWatch.Restart();
            ExecuteNext();
            lock (_lock)
                Monitor.Wait(_lock, Math.Max(1, CycleMilliseconds - (int)stopWatch.ElapsedMilliseconds));
        }
    }

    private void ExecuteNext()
    {
        // The task stays queued while it runs, so that a long one does not count as idleness.
        Task? task;
        lock (_lock)
        {
            if (!tasks.TryPeek(out task))
                return;
        }

        try
        {
            task.Execute();
        }
        catch (Exception exception)
        {
            task.exception = exception;
        }

        lock (_lock)
            finishs.Enqueue(tasks.Dequeue());
    }

    // An abandoned run destroys nothing, and must not leave its worker behind.
    private sealed class StopAtEnd(AsyncTaskManager manager) : IDisposable
    {
        public void Dispose() => manager.terminate = true;
    }
}
