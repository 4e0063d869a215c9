namespace Larkspire.Core;

/// <summary>An English text under its key, which is stored without the "&amp;key." in front.</summary>
public sealed class TableLocaleEN : TableBase
{
    public string key = "";
    public string value = "";
}

/// <summary>A numbered text in Chinese and English.</summary>
public sealed class TableLanguage : NumberedRow
{
    public string CH = "";
    public string EN = "";
    public string notes = "";
}

/// <summary>Which cell of which table a text key came from.</summary>
public sealed class TableLocalization_Mirelle : NumberedRow
{
    public string table = "";
    public string colum = "";
    public string num = "";
    public string key = "";
    public string content = "";
    public string content_zh = "";
    public string temp1 = "";
    public string temp2 = "";
}

/// <summary>A named value.</summary>
public sealed class TableGlobal : NumberedRow
{
    public string Name = "";
    public string Value = "";
    public string Description = "";
}
