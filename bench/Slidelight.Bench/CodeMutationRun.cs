using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// `mutate-codes [COUNT] [SEED]`: feeds the level-code reader COUNT codes (default 200,000) made from the codes
/// of the packed levels and of a week of dailies by one to three damages: a character changed, inserted or
/// removed, the code cut, a run doubled, or text padded to the longest length read. Counts escaped
/// exceptions, codes read in over 5 ms and codes allocating over 1 MB; exits with 1 when any is not zero.
/// Run it with `dotnet run -c Release --project bench/Slidelight.Bench -- mutate-codes`.
/// </summary>
static class CodeMutationRun
{
    const double SlowMs = 5;
    const long HeavyBytes = 1 << 20;
    const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_=+/ SL1\0é";

    public const int DefaultCount = 200_000;

    public static int Run(int count, int seed, TextWriter output)
    {
        var random = new PuzzleRandom((ulong)seed);
        var codes = Codes();
        for (var i = 0; i < 5_000; i++)
            Measure(Mutate(codes, random)); // warm-up, not counted

        long escaped = 0, slow = 0, heavy = 0, read = 0;
        double worstMs = 0;
        long worstBytes = 0;
        for (var i = 0; i < count; i++)
        {
            var code = Mutate(codes, random);
            var (ms, bytes, ok, error) = Measure(code);
            if (error != null && escaped++ < 10)
                output.WriteLine($"code {i}: {error.GetType().Name} escaped: {error.Message}");
            if (ok)
                read++;
            // A pause of the machine is told apart from a slow code by timing it again.
            if (ms > SlowMs && Enumerable.Range(0, 3).Min(_ => Measure(code).Ms) > SlowMs)
                slow++;
            if (bytes > HeavyBytes)
                heavy++;
            worstMs = Math.Max(worstMs, ms);
            worstBytes = Math.Max(worstBytes, bytes);
        }
        output.WriteLine($"codes: {count} from {codes.Count}; {read} still read");
        output.WriteLine($"worst time: {worstMs:F3} ms; worst allocation: {worstBytes} bytes");
        output.WriteLine($"escaped exceptions: {escaped}; codes over {SlowMs} ms: {slow}; codes over 1 MB allocated: {heavy}");
        return escaped == 0 && slow == 0 && heavy == 0 ? 0 : 1;
    }

    static (double Ms, long Bytes, bool Ok, Exception? Error) Measure(string code)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        try
        {
            var ok = LevelCode.TryDecode(code, out _, out _);
            return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, ok, null);
        }
        catch (Exception e)
        {
            return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, false, e);
        }
    }

    static List<string> Codes()
    {
        var store = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        var codes = new List<string>();
        for (var n = 1; store.LoadBytes("Levels/Level" + n) is { } bytes; n++)
            if (LevelFileReader.TryRead(bytes, out var level, out _) && level != null)
                codes.Add(LevelCode.ForBoard(new LevelDesign(level, LevelPieces.None)));
        for (var d = 0; d < 7; d++)
            codes.Add(LevelCode.ForDaily(new DateOnly(2026, 12, 21).AddDays(d)));
        return codes;
    }

    static string Mutate(List<string> codes, PuzzleRandom random)
    {
        var code = new System.Text.StringBuilder(codes[random.Next(codes.Count)]);
        for (var damage = random.Between(1, 3); damage > 0; damage--)
        {
            var at = code.Length == 0 ? 0 : random.Next(code.Length);
            switch (random.Next(6))
            {
                case 0 when code.Length > 0: code[at] = Characters[random.Next(Characters.Length)]; break;
                case 1: code.Insert(at, Characters[random.Next(Characters.Length)]); break;
                case 2 when code.Length > 0: code.Remove(at, 1); break;
                case 3: code.Length = at; break;
                case 4: code.Insert(at, code.ToString(at, Math.Min(random.Between(1, 64), code.Length - at))); break;
                case 5: code.Append('A', Math.Max(0, LevelCode.MaxLength - code.Length + random.Between(-2, 2))); break;
            }
        }
        return code.ToString();
    }
}
