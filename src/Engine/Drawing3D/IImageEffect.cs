namespace Larkspire.Engine;

/// <summary>A component beside a <see cref="ModelPass"/> that runs a shader over the whole lit picture.</summary>
public interface IImageEffect
{
    /// <summary>Called each frame; gives the pass to run, if any. A pass that has not changed redraws nothing.</summary>
    EffectMaterial? OnRenderImage();
}
