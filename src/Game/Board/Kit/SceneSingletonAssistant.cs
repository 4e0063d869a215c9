namespace Quintaro.GameCore;

/// <summary>A scene component that can be reached as soon as it is in a scene, before any start call.</summary>
public abstract class SceneSingletonAssistant<T> : SceneSingletonAwakeAssistant<T>
    where T : SceneSingletonAssistant<T>;
