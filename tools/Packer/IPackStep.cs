namespace Larkspire.Packer;

/// <summary>Turns one kind of source into resources. A step can refer to whatever the steps before it have added.</summary>
public interface IPackStep
{
    void Run(PackContext context);
}
