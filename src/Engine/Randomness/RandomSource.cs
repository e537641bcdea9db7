namespace Kestrel.Engine.Randomness;

/// <summary>
/// The engine's one random generator.
/// Rules: Range(int, int) is in [min, max), min == max gives min, swapped bounds are swapped
/// back; Range(float, float) is in [a, b] inclusive; Value is in [0, 1].
/// Tests may Seed it or Script the next values (a scripted value outside the asked range throws).
/// </summary>
public sealed class RandomSource
{
    private System.Random random;
    private readonly Queue<double> script = new();

    public RandomSource(int seed) => random = new System.Random(seed);

    public void Seed(int seed)
    {
        random = new System.Random(seed);
        script.Clear();
    }

    /// <summary>Makes the next calls return these values, in call order.</summary>
    public void Script(params double[] values)
    {
        foreach (var value in values) script.Enqueue(value);
    }

    public int Range(int min, int max)
    {
        if (min > max) (min, max) = (max, min);
        if (script.Count > 0)
        {
            var scripted = script.Dequeue();
            var value = (int)scripted;
            if (value != scripted || value < min || (value >= max && !(min == max && value == min)))
                throw new InvalidOperationException($"Scripted random {scripted} is outside [{min}, {max}).");
            return value;
        }
        return min == max ? min : random.Next(min, max);
    }

    public float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        if (script.Count > 0)
        {
            var value = (float)script.Dequeue();
            if (value < min || value > max)
                throw new InvalidOperationException($"Scripted random {value} is outside [{min}, {max}].");
            return value;
        }
        // NextDouble is in [0, 1); stretching by a hair past 1 lets max itself come out.
        var t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    public float Value => Range(0f, 1f);
}
