namespace Larkspire.Workbench;

/// <summary>What went wrong during a verb. Each problem is printed as it is found.</summary>
internal sealed class Problems
{
    private int count;

    public int Count => count;

    public void Add(string problem)
    {
        Interlocked.Increment(ref count);
        Console.WriteLine($"FAILED {problem}");
    }

    /// <summary>Runs one piece of work, and notes what it throws as a problem of <paramref name="subject"/>.</summary>
    public bool Guard(string subject, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception)
        {
            Add($"{subject}: {(exception is DriverException ? exception.Message : exception)}");
            return false;
        }
    }

    /// <summary>Prints the verb's last line and gives its exit code.</summary>
    public int Conclude(string result)
    {
        Console.WriteLine($"{result}; {(Count == 0 ? "no problems" : $"{Count} problem(s)")}.");
        return Count == 0 ? 0 : 1;
    }
}
