using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Larkspire.Desktop;

/// <summary>
/// Keeps what the Linux sound library would print while the speakers are sought, so that a machine without sound hears
/// one plain line from the game in place of a page of its complaints. Elsewhere, or without the library, it keeps nothing.
/// </summary>
internal sealed unsafe class AlsaMessages : IDisposable
{
    private const string Library = "libasound.so.2";

    private static readonly ConcurrentQueue<string> kept = new();
    private static bool hasNoCard;

    private readonly delegate* unmanaged[Cdecl]<nint, int> setHandler;

    private AlsaMessages(delegate* unmanaged[Cdecl]<nint, int> setHandler) => this.setHandler = setHandler;

    /// <summary>What was kept since <see cref="Keep"/>, each once: the library says the same for every device it tries.</summary>
    public static IReadOnlyList<string> Lines => [.. kept.Distinct()];

    /// <summary>Whether the library, when it was last asked in <see cref="Keep"/>, knew of no sound card at all.</summary>
    public static bool HasNoCard => hasNoCard;

    /// <summary>From now until disposal, the library's messages are kept and not printed.</summary>
    public static AlsaMessages Keep()
    {
        kept.Clear();
        hasNoCard = false;
        // The audio library loads the same library by the same name, and so shares its handler.
        if (
            !OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
        )
            return new(null);

        if (NativeLibrary.TryGetExport(library, "snd_card_next", out var next))
        {
            var card = -1;
            hasNoCard = ((delegate* unmanaged[Cdecl]<int*, int>)next)(&card) == 0 && card < 0;
        }
        var setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        setHandler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&OnMessage);
        return new(setHandler);
    }

    /// <summary>Gives the library back its own handler, which prints.</summary>
    public void Dispose()
    {
        if (setHandler is not null)
            setHandler(0);
    }

    /// <summary>Prints what was kept, as the library would have, for a failure that the player should hear of.</summary>
    public static void Print()
    {
        foreach (var line in Lines)
            Console.Error.WriteLine(line);
    }

    // The library's handler takes a format and its arguments; the arguments that follow are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format)
    {
        var where = $"{Marshal.PtrToStringUTF8((nint)file)}:{line}:({Marshal.PtrToStringUTF8((nint)function)})";
        var code = error == 0 ? "" : $" (error {error})";
        kept.Enqueue($"ALSA lib {where} {Marshal.PtrToStringUTF8((nint)format)}{code}");
    }
}
