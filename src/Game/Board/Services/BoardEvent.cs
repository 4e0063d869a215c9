namespace Larkspire.Board;

/// <summary>Calls its listeners in the order in which they were added. A change during a call applies to the next.</summary>
public sealed class BoardEvent
{
    private Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void Invoke() => listeners?.Invoke();
}

/// <inheritdoc cref="BoardEvent"/>
public sealed class BoardEvent<T>
{
    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    public void Invoke(T argument) => listeners?.Invoke(argument);
}
