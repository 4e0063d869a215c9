namespace Larkspire.Engine;

/// <summary>How a <see cref="ModelPicture"/> is finished.</summary>
public enum PictureLook
{
    /// <summary>As a camera sees it; transparent where there is nothing.</summary>
    Plain,

    /// <summary>With rounded corners, like a sample of cloth or paper.</summary>
    Swatch,

    /// <summary>A designer's drawing: ink and a wash of colour on blue squared paper.</summary>
    Blueprint,
}
