using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>The most that the process has held resident, and the engine on the graphics card, since the last reset.</summary>
internal sealed class PeakMemory(Gpu gpu)
{
    private const double Megabyte = 1024 * 1024;

    private long mostOnCard;

    /// <summary>Megabytes resident at most, as the system counts them between two looks, or at the last look.</summary>
    public double Resident => ReadHighWater() ?? Environment.WorkingSet / Megabyte;

    /// <summary>Megabytes of the engine's own textures and buffers, at most at the end of a frame.</summary>
    public double OnCard => mostOnCard / Megabyte;

    /// <summary>Starts counting again from what is held now.</summary>
    public void Reset()
    {
        // Writing 5 sets the process's high-water mark back to what it holds now.
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        mostOnCard = gpu.EngineCardBytes;
    }

    /// <summary>
    /// The pages that the process has faulted in since it started, as memory that it had handed back, or never held, was
    /// touched; null where the system does not tell. Unlike a frame's time, the load of the machine does not swing it.
    /// </summary>
    public static long? Faults()
    {
        // The minor and major faults of /proc/self/stat, whose fields after the command's name, which may hold spaces,
        // start with the state.
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return long.Parse(fields[7], CultureInfo.InvariantCulture)
                + long.Parse(fields[9], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Looks at the engine's card bytes, after a frame.</summary>
    public void Look() => mostOnCard = Math.Max(mostOnCard, gpu.EngineCardBytes);

    private static double? ReadHighWater()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("VmHWM:"));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
