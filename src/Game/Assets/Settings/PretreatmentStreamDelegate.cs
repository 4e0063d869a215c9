namespace OrvelSDK.Asset;

/// <summary>A hook through which a project can treat bundle streams before they are read.</summary>
public class PretreatmentStreamDelegate : Larkspire.Engine.Asset
{
    public virtual void ExecutePretreatment() => Diagnostics.Error("PretreatmentStreamDelegate.ExecutePretreatment");
}
