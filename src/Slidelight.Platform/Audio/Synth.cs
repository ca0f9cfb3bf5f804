namespace Slidelight.Platform;

/// <summary>Small building blocks for the generated sounds: decaying tones, gliding tones and a safe finish.</summary>
public static class Synth
{
    public const int Rate = 44100;
    const float Attack = 0.003f;
    const float Tail = 0.015f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Adds a sine from a start time with a short attack and an exponential decay (time constant in seconds).</summary>
    public static void AddTone(float[] buffer, float start, float frequency, float amplitude, float decay) =>
        AddGlide(buffer, start, frequency, frequency, 1f, amplitude, decay);

    /// <summary>A sine whose frequency slides exponentially from one value to another with the given time constant.</summary>
    public static void AddGlide(float[] buffer, float start, float from, float to, float glide, float amplitude, float decay)
    {
        var phase = 0.0;
        for (var i = (int)(start * Rate); i < buffer.Length; i++)
        {
            var t = i / (float)Rate - start;
            var frequency = to + (from - to) * MathF.Exp(-t / glide);
            phase += 2 * Math.PI * frequency / Rate;
            buffer[i] += amplitude * Envelope(t, decay) * (float)Math.Sin(phase);
        }
    }

    public static float Envelope(float t, float decay) => Math.Min(1f, t / Attack) * MathF.Exp(-t / decay);

    /// <summary>Fades the last few milliseconds to zero and scales the loudest sample to the peak, so nothing clips or clicks.</summary>
    public static AudioClip Finish(string name, float[] buffer, float peak)
    {
        var tail = Math.Min(buffer.Length, (int)(Tail * Rate));
        for (var i = 0; i < tail; i++) buffer[buffer.Length - 1 - i] *= i / (float)tail;
        var max = buffer.Length == 0 ? 0f : buffer.Max(MathF.Abs);
        if (max > 0f)
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return new AudioClip(name, buffer, Rate);
    }
}
