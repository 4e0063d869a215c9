/*
 * Labels a task's urgency; AsyncTaskManager's queue never reads it.
 */
namespace OrvelSDK.AsyncTask;

public enum Priority
{
    Low,
    Normal,
    High,
}
