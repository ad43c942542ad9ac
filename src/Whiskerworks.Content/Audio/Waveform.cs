namespace Whiskerworks.Content.Audio;

/// <summary>The shape of one period of a synthesised tone.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
