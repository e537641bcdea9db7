/*
 * Renders a music track into one sample buffer exactly one loop long. Render splits each channel's
 * bars into step tokens, takes the longest channel as the track length and walks every channel
 * over it, cycling the shorter ones. Each token that is neither a hold nor a rest goes to Play,
 * which turns it into tone layers that LayerRenderer adds into the shared buffer, so channels mix
 * by summing and nothing here limits the level.
 */
namespace Kestrel.Content.Audio;

/// <summary>
/// Plays a track's patterns into one loop of samples. Notes that ring past the end of the loop
/// wrap to its start, so the loop repeats without a seam. Every channel must fit a whole number
/// of times into the longest one.
/// </summary>
internal static class Sequencer
{
    private const string Hold = "-";
    private const string Rest = ".";

    public static float[] Render(string name, MusicTrack track, int sampleRate)
    {
        var channels = track.Channels.Select(c => c.Bars.SelectMany(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray()).ToArray();
        if (channels.Length == 0 || channels.All(c => c.Length == 0)) throw new InvalidDataException($"Music '{name}' has no notes.");
        var totalSteps = channels.Max(c => c.Length);
        // At 120 bpm and 4 steps per beat a step lasts 60 / 480 = 0.125 s, so 64 steps make an 8 s
        // loop.
        var stepSeconds = 60f / (track.Bpm * track.StepsPerBeat);
        var buffer = new float[(int)MathF.Round(totalSteps * stepSeconds * sampleRate)];

        for (var c = 0; c < channels.Length; c++)
        {
            var steps = channels[c];
            if (steps.Length == 0) continue;
            if (totalSteps % steps.Length != 0)
                throw new InvalidDataException($"Music '{name}': channel {c} has {steps.Length} steps, which do not divide the track's {totalSteps}.");
            for (var step = 0; step < totalSteps; step++)
            {
                var token = steps[step % steps.Length];
                if (token is Hold or Rest) continue;
                // Counts the note's own step plus the holds after it. Holds carry over a short
                // channel's repeat but stop at the track's end, so a "-" on the first step does
                // not lengthen the last note.
                var held = 1;
                while (step + held < totalSteps && steps[(step + held) % steps.Length] == Hold) held++;
                var seed = NoiseSource.SeedFor(name, c * 100_003 + step);
                Play(name, track.Channels[c], token, step * stepSeconds, held * stepSeconds * track.Legato, buffer, sampleRate, seed);
            }
        }
        return buffer;
    }

    /// <summary>
    /// A drum piece keeps its own pitch and length, so gate only shapes instrument notes.
    /// </summary>
    private static void Play(string name, MusicChannel channel, string token, float start, float gate, float[] buffer, int sampleRate, uint seed)
    {
        if (channel.Kit is { } kit)
        {
            if (!kit.TryGetValue(token, out var piece))
                throw new InvalidDataException($"Music '{name}': the drum kit has no '{token}'.");
            foreach (var layer in piece)
                LayerRenderer.Render(layer with { At = layer.At + start }, 0f, buffer, sampleRate, seed++, wrap: true);
            return;
        }
        var instrument = channel.Instrument ?? throw new InvalidDataException($"Music '{name}': a channel has neither an instrument nor a kit.");
        if (!NoteName.IsNote(token)) throw new InvalidDataException($"Music '{name}': '{token}' is not a note, '-' or '.'.");
        var hz = NoteName.ToHz(token);
        // Keeps the instrument's sweep as a ratio: 400 Hz to 200 Hz gives 0.5, so an A4 sweeps
        // from 440 to 220 Hz.
        var bend = instrument is { To: { } to, Freq: { } from } && from > 0 ? to / from : 1f;
        var note = instrument with { Freq = hz, To = hz * bend, At = start, Dur = gate };
        LayerRenderer.Render(note, 0f, buffer, sampleRate, seed, wrap: true);
    }
}
