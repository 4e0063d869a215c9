namespace Hexlet;

// PENDING: the provider base and the remaining operations.
public interface IDataStatProvider
{
    string GetTrackerUrl(string name);
}
