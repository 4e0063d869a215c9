namespace Larkspire.Engine;

/// <summary>The running program, as the game sees it.</summary>
public static class App
{
    /// <inheritdoc cref="RuntimeOptions.DataPath"/>
    public static string DataPath => Runtime.Current.Options.DataPath;

    /// <inheritdoc cref="RuntimeOptions.ContentPath"/>
    public static string ContentPath => Runtime.Current.Options.ContentPath;

    /// <inheritdoc cref="RuntimeOptions.IsDevelopment"/>
    public static bool IsDevelopment => Runtime.Current.Options.IsDevelopment;

    public static bool IsPaused => Runtime.Current.IsPaused;

    /// <summary>The frames a second that the game wishes for.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.System<Wishes>().FrameRate;
        set => Runtime.Current.System<Wishes>().FrameRate = value;
    }

    /// <summary>From 0, for the weakest devices, upwards.</summary>
    public static int QualityLevel
    {
        get => Runtime.Current.System<Wishes>().Quality;
        set => Runtime.Current.System<Wishes>().Quality = value;
    }

    /// <summary>The service that the host provides as <typeparamref name="T"/>.</summary>
    public static T Service<T>()
        where T : class =>
        FindService<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    public static T? FindService<T>()
        where T : class => Runtime.Current.FindService<T>();

    /// <inheritdoc cref="Runtime.Post"/>
    public static void Post(Action action) => Runtime.Current.Post(action);

    /// <inheritdoc cref="Runtime.BeginWork"/>
    public static IDisposable BeginWork() => Runtime.Current.BeginWork();

    /// <inheritdoc cref="Runtime.Suspend"/>
    public static IDisposable Suspend() => Runtime.Current.Suspend();

    /// <inheritdoc cref="Runtime.RequestQuit"/>
    public static void Quit() => Runtime.Current.RequestQuit();

    private sealed class Wishes
    {
        public int FrameRate = 60;
        public int Quality = 2;
    }
}
