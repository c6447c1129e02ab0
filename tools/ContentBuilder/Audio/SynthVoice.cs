namespace Skarnel.ContentBuilder.Audio;

/// <summary>An instrument of a sound definition: a wave through an envelope and optional filters.</summary>
internal sealed class SynthVoice
{
    public required string Name { get; init; }

    public required SynthWave Wave { get; init; }

    /// <summary>Start frequency in Hz; a sweep ends at <see cref="FrequencyEnd"/>.</summary>
    public float Frequency { get; set; } = 440f;

    public float FrequencyEnd { get; set; } = float.NaN;

    public float Attack { get; set; } = 0.005f;

    public float Decay { get; set; } = 0.05f;

    public float Sustain { get; set; } = 0.7f;

    public float Release { get; set; } = 0.05f;

    /// <summary>Seconds from the start to the release of a one-shot.</summary>
    public float Hold { get; set; } = 0.1f;

    /// <summary>When a one-shot starts, in seconds.</summary>
    public float At { get; set; }

    public float Gain { get; set; } = 0.5f;

    public float Duty { get; set; } = 0.5f;

    /// <summary>Low-pass cut-off in Hz, or 0 for none.</summary>
    public float LowPass { get; set; }

    /// <summary>High-pass cut-off in Hz, or 0 for none.</summary>
    public float HighPass { get; set; }

    public int Seed { get; set; } = 1;
}
