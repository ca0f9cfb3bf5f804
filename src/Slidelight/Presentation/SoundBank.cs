using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The game's sounds, generated in code: 44.1 kHz mono, short, peaking well below full scale.
/// Each is made once and shared.
/// </summary>
public static class SoundBank
{
    /// <summary>Where the body of <see cref="Move"/> starts; the piece plays it from here.</summary>
    public const float MoveBodyStart = 0.2f;

    /// <summary>A soft click and whoosh. Its first 0.2 s are a quiet swell, so played from 0.2 s it speaks at once.</summary>
    public static AudioClip Move { get; } = MakeMove();

    /// <summary>A low thud with a short pluck on top, for a piece coming to rest.</summary>
    public static AudioClip Stop { get; } = MakeStop();

    /// <summary>A soft, dull knock for a move the board refuses: quieter and shorter than <see cref="Stop"/>.</summary>
    public static AudioClip Bump { get; } = MakeBump();

    /// <summary>A bright bell-like chime for a box lighting up.</summary>
    public static AudioClip BoxLit { get; } = MakeChime();

    /// <summary>A rising four-note arpeggio for a completed level.</summary>
    public static AudioClip LevelComplete { get; } = MakeArpeggio();

    /// <summary>A square of tiles lifting and turning: a low clunk, then a slow rising hum with a wobble, about a second.</summary>
    public static AudioClip Turn { get; } = MakeTurn();

    static AudioClip MakeTurn()
    {
        var buffer = Synth.Buffer(1.2f);
        Synth.AddGlide(buffer, 0f, 140f, 70f, 0.05f, 0.8f, 0.09f);
        Synth.AddGlide(buffer, 0.08f, 150f, 260f, 0.5f, 0.45f, 0.55f);
        Synth.AddGlide(buffer, 0.08f, 225f, 390f, 0.5f, 0.2f, 0.45f);
        // A slow wobble makes the hum sound mechanical rather than sung.
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= 0.8f + 0.2f * MathF.Sin(2 * MathF.PI * 9f * i / Synth.Rate);
        return Synth.Finish("Turn", buffer, 0.45f);
    }

    static AudioClip MakeMove()
    {
        var buffer = Synth.Buffer(MoveBodyStart + 0.3f);
        var noise = new Random(7);
        float low = 0f, lower = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var body = t - MoveBodyStart;
            var level = body < 0 ? 0.3f * (t / MoveBodyStart) * (t / MoveBodyStart) : Synth.Envelope(body, 0.07f);
            var cutoff = body < 0 ? 700f + 2000f * (t / MoveBodyStart) : 600f + 2100f * MathF.Exp(-body / 0.08f);
            // Two one-pole low-passes: their difference keeps a soft band of the noise.
            var x = (float)(noise.NextDouble() * 2 - 1);
            low += (1f - MathF.Exp(-2f * MathF.PI * cutoff / Synth.Rate)) * (x - low);
            lower += (1f - MathF.Exp(-2f * MathF.PI * 250f / Synth.Rate)) * (x - lower);
            buffer[i] = level * (low - lower);
        }
        var peak = buffer.Max(MathF.Abs);
        Synth.AddTone(buffer, MoveBodyStart, 1800f, 0.8f * peak, 0.004f);
        return Synth.Finish("Move", buffer, 0.5f);
    }

    static AudioClip MakeStop()
    {
        var buffer = Synth.Buffer(0.3f);
        Synth.AddGlide(buffer, 0f, 180f, 85f, 0.04f, 1f, 0.07f);
        Synth.AddTone(buffer, 0f, 440f, 0.35f, 0.035f);
        Synth.AddTone(buffer, 0f, 880f, 0.12f, 0.02f);
        return Synth.Finish("Stop", buffer, 0.6f);
    }

    static AudioClip MakeBump()
    {
        var buffer = Synth.Buffer(0.15f);
        Synth.AddGlide(buffer, 0f, 150f, 95f, 0.03f, 1f, 0.05f);
        Synth.AddTone(buffer, 0f, 300f, 0.15f, 0.02f);
        return Synth.Finish("Bump", buffer, 0.3f);
    }

    static AudioClip MakeChime()
    {
        var buffer = Synth.Buffer(0.8f);
        const float c6 = 1046.5f;
        Synth.AddTone(buffer, 0f, c6, 1f, 0.25f);
        Synth.AddTone(buffer, 0f, c6 * 2f, 0.4f, 0.15f);
        Synth.AddTone(buffer, 0f, c6 * 2.76f, 0.12f, 0.08f);
        Synth.AddTone(buffer, 0f, c6 * 3f, 0.15f, 0.1f);
        return Synth.Finish("BoxLit", buffer, 0.5f);
    }

    static AudioClip MakeArpeggio()
    {
        var buffer = Synth.Buffer(1.4f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = n * 0.11f;
            var last = n == notes.Length - 1;
            Synth.AddTone(buffer, start, notes[n], 1f, last ? 0.45f : 0.3f);
            Synth.AddTone(buffer, start, notes[n] * 2f, 0.3f, 0.2f);
            Synth.AddTone(buffer, start, notes[n] * 3f, 0.1f, 0.12f);
        }
        return Synth.Finish("LevelComplete", buffer, 0.7f);
    }
}
