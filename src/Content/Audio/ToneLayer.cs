namespace Kestrel.Content.Audio;

/// <summary>
/// One voice of a sound: an oscillator with a pitch sweep, an envelope, filters and vibrato,
/// optionally repeated (arpeggios, rattles, ticks). Times are seconds, pitches Hz, steps semitones.
/// </summary>
public sealed record ToneLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Start time within the sound.</summary>
    public float At { get; init; }

    /// <summary>How long the gate is open (the release rings on after it).</summary>
    public float Dur { get; init; } = 0.1f;

    /// <summary>Pitch; for noise the rate at which it changes (absent: every sample, white noise). Tones default to 440 Hz.</summary>
    public float? Freq { get; init; }

    /// <summary>The frequency the sweep ends on (the start frequency when absent).</summary>
    public float? To { get; init; }

    /// <summary>How long the sweep takes (the gate length when absent).</summary>
    public float? Sweep { get; init; }

    /// <summary>Pulse width of the square wave.</summary>
    public float Duty { get; init; } = 0.5f;

    public Envelope Env { get; init; } = new();

    public float Gain { get; init; } = 1f;

    public float? Lowpass { get; init; }

    public float? LowpassTo { get; init; }

    public float? Highpass { get; init; }

    public float? HighpassTo { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>How many times the layer sounds.</summary>
    public int Repeat { get; init; } = 1;

    /// <summary>Time between repeats.</summary>
    public float Every { get; init; } = 0.1f;

    /// <summary>Each gap is this many times the last (above 1 slows down, like a wheel running out).</summary>
    public float Accel { get; init; } = 1f;

    /// <summary>Semitone offsets of the repeats in turn (an arpeggio); cycles when shorter.</summary>
    public float[]? Notes { get; init; }

    /// <summary>Semitones added at each repeat.</summary>
    public float PitchStep { get; init; }

    /// <summary>Gain multiplied in at each repeat.</summary>
    public float GainStep { get; init; } = 1f;

    /// <summary>Random shift of each repeat's start, up to this many seconds either way.</summary>
    public float Jitter { get; init; }

    /// <summary>Random pitch of each repeat, up to this many semitones either way.</summary>
    public float Detune { get; init; }

    /// <summary>When the last repeat has finished ringing.</summary>
    public float End
    {
        get
        {
            var start = At;
            var gap = Every;
            for (var i = 1; i < Math.Max(1, Repeat); i++)
            {
                start += gap;
                gap *= Accel;
            }
            return start + Jitter + Dur + Env.R;
        }
    }
}
