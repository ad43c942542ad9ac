namespace Whiskerworks.Engine.UI;

/// <summary>Character facts that line breaking and measuring need.</summary>
public static class CharacterClass
{
    /// <summary>East Asian wide characters (CJK ideographs, kana, Hangul, full-width forms), which take a full em and may break anywhere.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    /// <summary>Spaces a line may break at; they are dropped at the end of a wrapped line.</summary>
    public static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>Characters that take no room and draw nothing.</summary>
    public static bool IsInvisibleControl(int codepoint) =>
        codepoint is < 0x20 and not '\t' and not '\n' or 0x200B or 0xFEFF;
}
