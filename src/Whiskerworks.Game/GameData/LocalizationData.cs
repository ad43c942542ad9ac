/*
 * Holds one row of the text table: a key and one string per language, each bound to its sheet
 * column by the attribute above it and an empty string, not null, until a value is set.
 */
namespace Whiskerworks.Game.Data;

/// <summary>One text in every language of the game.</summary>
[Serializable]
public sealed class LocalizationData : IGameDataTypeString
{
    [SheetColumnName("ID")]
    public string DataID = "";

    [SheetColumnName("ru_RU")]
    public string RuText = "";

    [SheetColumnName("en_US")]
    public string EnText = "";

    [SheetColumnName("de_DE")]
    public string GrText = "";

    [SheetColumnName("fr_FR")]
    public string FrText = "";

    [SheetColumnName("ko_KR")]
    public string KrText = "";

    [SheetColumnName("ja_JP")]
    public string JpText = "";

    [SheetColumnName("es_ES")]
    public string EsText = "";

    [SheetColumnName("pt_PT")]
    public string PtText = "";

    [SheetColumnName("ch_CH")]
    public string ChText = "";

    /// <summary>
    /// Reads DataID on each call, so the key follows any later change to that field.
    /// </summary>
    public string ID => DataID;
}
