namespace Larkspire.Engine;

/// <summary>How a <see cref="ModelPicture"/> is finished.</summary>
public enum PictureLook
{
    /// <summary>As a camera sees it; transparent where there is nothing.</summary>
    Plain,

    /// <summary>For a card: with a soft dark edge, and rounded corners where it fills the frame.</summary>
    Swatch,

    /// <summary>A designer's drawing: ink and a wash of colour on blue squared paper.</summary>
    Blueprint,
}
