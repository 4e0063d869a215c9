namespace Larkspire.UI;

/// <summary>The shared templates and sprites that ship inside the program.</summary>
public static class Kit
{
    public static Node Template(string name) => Load<Node>(name);

    public static Sprite Sprite(string name) => Load<Sprite>(name);

    /// <summary>
    /// Places the back key's dispatcher, the toasts with the curtain, the spinner, and the notice of a save that cannot be
    /// written, unless they are there.
    /// </summary>
    public static void InstallServices()
    {
        if (BackEventManager.Instance is null)
            new Node(nameof(BackEventManager)).Add<BackEventManager>();
        if (ToastManager.Instance is null)
            Place(nameof(ToastManager));
        if (WaitingManager.Instance is null)
            Place(nameof(WaitingManager));
        _ = SaveFailureNotice.Instance;
    }

    private static void Place(string name) => Template(name).Clone().Name = name;

    private static T Load<T>(string name)
        where T : class =>
        Shipped.Load<T>("Kit/" + name) ?? throw new MissingNodeException($"The kit has no \"{name}\".");
}
