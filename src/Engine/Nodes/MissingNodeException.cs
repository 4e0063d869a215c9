namespace Larkspire.Engine;

/// <summary>A template lacks a child or a component that the code relies on.</summary>
public sealed class MissingNodeException(string message) : Exception(message);
