namespace Skarnel.ContentBuilder.Audio;

/// <summary>The oscillators of the synthesiser.</summary>
internal enum SynthWave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
