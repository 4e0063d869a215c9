namespace Larkspire.Engine;

/// <summary>A piece of loaded content that nodes share: a clone refers to the same asset as its template.</summary>
public abstract class Asset : ILiving
{
    public string Name { get; set; } = "";

    /// <summary>False once unloaded. An unloaded asset stays readable; caches ask before they serve it again.</summary>
    public bool IsAlive { get; private set; } = true;

    public virtual void Unload() => IsAlive = false;

    public override string ToString() => Name;
}
