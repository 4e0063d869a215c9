namespace OrvelSDK;

/// <summary>Receives the events of one type.</summary>
public interface IEventHandler<in T>
{
    void OnNotify(T message);
}
