namespace OrvelSDK;

/// <summary>A filled event that is ready to be delivered.</summary>
public interface ISubject
{
    void Trigger();
}
