namespace Whiskerworks.Engine.UI;

/// <summary>
/// Fixed, font-free metrics so that layouts come out the same everywhere: every character is half an em wide
/// (a tenth more in bold), wide East Asian characters a full em, a tab two ems; ascent 0.8, descent 0.2 and
/// line height 1.2 of the font size.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float AscentRatio = 0.8f;
    public const float DescentRatio = 0.2f;
    public const float LineHeightRatio = 1.2f;
    public const float NarrowAdvanceRatio = 0.5f;
    public const float WideAdvanceRatio = 1f;
    public const float BoldWidening = 1.1f;

    public static HeadlessTextMeasurer Instance { get; } = new();

    public FontMetrics GetMetrics(float fontSize, bool bold) =>
        new(fontSize * AscentRatio, fontSize * DescentRatio, fontSize * LineHeightRatio);

    public float GetAdvance(int codepoint, float fontSize, bool bold)
    {
        if (CharacterClass.IsInvisibleControl(codepoint) || codepoint == '\n')
        {
            return 0f;
        }

        var ratio = codepoint == '\t' ? 2f : CharacterClass.IsWide(codepoint) ? WideAdvanceRatio : NarrowAdvanceRatio;
        return fontSize * ratio * (bold ? BoldWidening : 1f);
    }
}
