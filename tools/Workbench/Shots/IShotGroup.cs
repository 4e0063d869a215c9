namespace Larkspire.Workbench;

/// <summary>Pictures that belong on one contact sheet. The verb <c>shots</c> finds every implementation by itself.</summary>
internal interface IShotGroup
{
    /// <summary>The folder of the pictures and the name of the sheet, in lower case.</summary>
    string Name { get; }

    void Take(Studio studio);
}
