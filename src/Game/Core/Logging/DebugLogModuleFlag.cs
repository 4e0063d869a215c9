namespace OrvelSDK;

/// <summary>Tags a class with the name of the module that its log lines belong to.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DebugLogModuleFlag(string moduleFlag) : Attribute
{
    public string ModuleFlag { get; } = moduleFlag;
}
