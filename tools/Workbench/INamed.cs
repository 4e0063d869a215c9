namespace Larkspire.Workbench;

/// <summary>Something a verb runs by name, so that <c>--only</c> can choose it.</summary>
internal interface INamed
{
    string Name { get; }
}
