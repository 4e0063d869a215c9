namespace Larkspire.UI;

/// <summary>Opens and closes windows by name, and keeps the stack of those that the player has come through.</summary>
public sealed class UIManager : Manager<UIManager>
{
    private readonly OrderedDictionary<string, UIWindow> mMemoryWindows = [];

    /// <summary>A window that is closed below the top keeps its entry until that comes to the top.</summary>
    private readonly Stack<UIWindow> mStackWindows = [];

    /// <summary>Every live window, shown or hidden, the oldest first.</summary>
    public IReadOnlyList<UIWindow> Windows => mMemoryWindows.Values;

    private UIWindow? Top => mStackWindows.TryPeek(out var top) ? top : null;

    /// <summary>Shows a window, creating it unless it is live. Null when it has no template or no class.</summary>
    public UIWindow? OpenWindow(string uipath, UIWindowType windowType, object?[]? objs = null)
    {
        if ((mMemoryWindows.GetValueOrDefault(uipath) ?? Create(uipath, windowType)) is not { } window)
            return null;

        if (windowType != UIWindowType.Fixed)
            BringToTop(window, windowType);
        window.OpenWindow(objs);
        return window;
    }

    /// <returns>False when no window of that name is live.</returns>
    public bool CloseWindow(string windowName, bool destroy)
    {
        if (!mMemoryWindows.TryGetValue(windowName, out var window))
            return false;

        window.CloseWindow(destroy);
        if (destroy)
            mMemoryWindows.Remove(windowName);
        if (Top != window)
            return true;

        do mStackWindows.Pop();
        while (Top is { } below && !IsRegistered(below));
        Top?.ReloadWindow();
        return true;
    }

    public void ClearAllWindows()
    {
        foreach (var name in mMemoryWindows.Keys.ToArray())
            mMemoryWindows.GetValueOrDefault(name).IfAlive()?.CloseWindowWithinUIMgr(true);

        // A window that one of those opened as it went could never be closed once it is forgotten.
        foreach (var window in mMemoryWindows.Values)
            window.IfAlive()?.DestroyUI();
        mMemoryWindows.Clear();
        mStackWindows.Clear();
    }

    /// <summary>Whether any popup is live, even a hidden one.</summary>
    public bool hasPopupShowTop() => Windows.Any(window => window.m_WindowType == UIWindowType.PopupTip);

    /// <summary>The live window that is named after its class, without "Controller".</summary>
    public T? GetOpenedWindow<T>()
        where T : UIWindow => (T?)mMemoryWindows.GetValueOrDefault(typeof(T).Name.Replace(UiRoot.ClassSuffix, ""));

    public T? GetUIWindow<T>(string uipath)
        where T : UIWindow => mMemoryWindows.GetValueOrDefault(uipath) as T;

    public void ShowLoading() => UiRoot.Instance.mUILoading.Active = true;

    public void HideLoading() => UiRoot.Instance.mUILoading.Active = false;

    /// <summary>Declines: the back key closes no window.</summary>
    public bool Back() => false;

    private UIWindow? Create(string name, UIWindowType type)
    {
        if (UiRoot.Instance.CreateWindow(name, type) is not { } window)
        {
            DebugUtil.LogError("Create ui fail: " + name);
            return null;
        }
        window.WindowName = name;
        return mMemoryWindows[name] = window;
    }

    private void BringToTop(UIWindow window, UIWindowType type)
    {
        if (!mStackWindows.Contains(window))
        {
            if (type == UIWindowType.Normal)
                Top?.CloseWindowWithinUIMgr(true);
            else
                Top?.StandUnder();
            mStackWindows.Push(window);
            return;
        }

        while (mStackWindows.Contains(window) && Top is { } top && top != window)
        {
            if (IsRegistered(top))
                top.CloseWindowWithinUIMgr(true);
            if (Top == top)
                mStackWindows.Pop();
        }
    }

    private bool IsRegistered(UIWindow window) => mMemoryWindows.GetValueOrDefault(window.WindowName) == window;
}
