namespace Larkspire.Engine;

/// <summary>A mistake in a <see cref="ModelScript"/>.</summary>
public sealed class ModelScriptException(string message) : Exception(message)
{
    /// <summary>The lines that were being built, from the faulty one out to the model's own.</summary>
    public List<ScriptLine> Trail { get; } = [];
}
