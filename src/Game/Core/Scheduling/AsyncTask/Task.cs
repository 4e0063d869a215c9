namespace OrvelSDK.AsyncTask;

/// <summary>A piece of work for <see cref="AsyncTaskManager"/>.</summary>
public abstract class Task
{
    /// <summary>What <see cref="Execute"/> threw, if anything.</summary>
    public Exception? exception;

    /// <summary>For the task's own use: the manager runs tasks in the order in which they came.</summary>
    public abstract Priority Priority { get; }

    /// <inheritdoc cref="Priority"/>
    public abstract bool ThreadSafe { get; }

    /// <summary>Runs on the worker thread.</summary>
    public abstract void Execute();

    /// <summary>Runs on the main thread afterwards, even when <see cref="Execute"/> threw.</summary>
    public abstract void OnFinish();
}
