using System.Buffers.Binary;
using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// `mutate [COUNT] [SEED]`: feeds the level-file reader COUNT inputs (default a million) made from the
/// packed levels by stacking one to three damages: bit flips, bytes set to 00/FF/7F/80 or a record
/// type, insertions, deletions, truncations, huge and negative lengths, duplicated byte runs and
/// splices of two levels. Counts escaped exceptions, inputs over 10 ms and inputs allocating over
/// 1 MB; exits with 1 when any of them is not zero. An input over 10 ms is timed three times more and
/// counted only when every run is slow, so a pause of the machine is told apart from a slow input.
/// Run it with `dotnet run -c Release --project bench/Slidelight.Bench -- mutate`.
/// </summary>
static class ReaderMutationRun
{
    const double SlowMs = 10;
    const long HeavyBytes = 1 << 20;

    static readonly byte[] Extremes = [0x00, 0xFF, 0x7F, 0x80];
    static readonly int[] Lengths = [int.MaxValue, int.MinValue, -1, -2, 0x40000000, 0x7FFFFFF0, 1_000_000, 65_536, 4_097, 65, 64, 0, 1];

    public const int DefaultCount = 1_000_000;
    public const int DefaultSeed = 20261223;

    public static int Run(int count, int seed, TextWriter output)
    {
        var levels = PackedLevels();
        Log.Sink = new MemoryLogSink(); // unread; the warnings of refused files are not the point here
        return Count(count, seed, output, $"from {levels.Count} packed levels", random => Mutate(levels, random),
            input => LevelFileReader.TryRead(input, out _, out _));
    }

    /// <summary>
    /// The counting run shared with the placement files' one: count inputs from next, each read by read
    /// (true when it still reads); escapes, slow and heavy inputs counted.
    /// </summary>
    public static int Count(int count, int seed, TextWriter output, string source, Func<Random, byte[]> next, Func<byte[], bool> read)
    {
        var random = new Random(seed);

        // Warm-up, not counted: the first calls of each path pay for compiling it.
        var warmUp = new Random(seed + 1);
        for (var i = 0; i < 20_000; i++)
            Measure(next(warmUp), read);

        long escaped = 0, slow = 0, pauses = 0, heavy = 0, readable = 0;
        double worstMs = 0, worstFirstMs = 0, readingMs = 0;
        long worstBytes = 0;
        var worstTimeInput = -1;
        var worstBytesInput = -1;
        var run = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var input = next(random);
            var (ms, bytes, ok, error) = Measure(input, read);
            readingMs += ms;
            worstFirstMs = Math.Max(worstFirstMs, ms);
            if (error != null)
            {
                if (escaped++ < 10)
                    output.WriteLine($"input {i}: {error.GetType().Name} escaped: {error.Message}");
            }
            if (ok)
                readable++;
            if (ms > SlowMs)
            {
                var again = Enumerable.Range(0, 3).Min(_ => Measure(input, read).Ms);
                if (again > SlowMs)
                    slow++;
                else
                    pauses++;
                ms = again;
            }
            if (bytes > HeavyBytes)
                heavy++;
            if (ms > worstMs)
                (worstMs, worstTimeInput) = (ms, i);
            if (bytes > worstBytes)
                (worstBytes, worstBytesInput) = (bytes, i);
            if ((i + 1) % 100_000 == 0)
                output.WriteLine($"{i + 1} inputs, {run.Elapsed.TotalSeconds:F1} s");
        }

        output.WriteLine($"inputs: {count} {source}, seed {seed}; {readable} still read");
        output.WriteLine($"time: {run.Elapsed.TotalSeconds:F1} s in all, {readingMs / 1000:F1} s reading, mean {readingMs * 1000 / count:F1} µs per input");
        output.WriteLine($"worst time: {worstMs:F3} ms (input {worstTimeInput}; {worstFirstMs:F3} ms at first timing); worst allocation: {worstBytes} bytes (input {worstBytesInput})");
        output.WriteLine($"escaped exceptions: {escaped}; inputs over {SlowMs} ms: {slow} ({pauses} more were machine pauses, fast when timed again); inputs over 1 MB allocated: {heavy}");
        return escaped == 0 && slow == 0 && heavy == 0 ? 0 : 1;
    }

    static (double Ms, long Bytes, bool Ok, Exception? Error) Measure(byte[] input, Func<byte[], bool> read)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Exception? error = null;
        var ok = false;
        try
        {
            ok = read(input);
        }
        catch (Exception e)
        {
            error = e;
        }
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytesBefore, ok, error);
    }

    static List<byte[]> PackedLevels()
    {
        var store = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        var levels = new List<byte[]>();
        for (var n = 1; store.LoadBytes("Levels/Level" + n) is { } bytes; n++)
            levels.Add(bytes);
        if (levels.Count == 0)
            throw new InvalidOperationException("no packed levels in the game assembly");
        return levels;
    }

    static byte[] Mutate(List<byte[]> levels, Random random)
    {
        var bytes = new List<byte>(levels[random.Next(levels.Count)]);
        var damages = random.Next(1, 4);
        for (var d = 0; d < damages; d++)
            Damage(bytes, levels, random);
        return bytes.ToArray();
    }

    static void Damage(List<byte> bytes, List<byte[]> levels, Random random)
    {
        if (bytes.Count == 0)
        {
            bytes.Add((byte)random.Next(256));
            return;
        }
        var at = random.Next(bytes.Count);
        switch (random.Next(9))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[at] = Extremes[random.Next(Extremes.Length)];
                break;
            case 2:
                bytes[at] = (byte)random.Next(18); // a record type, or the header's
                break;
            case 3:
                var inserted = new byte[random.Next(1, 17)];
                for (var k = 0; k < inserted.Length; k++)
                    inserted[k] = random.Next(2) == 0 ? Extremes[random.Next(Extremes.Length)] : (byte)random.Next(256);
                bytes.InsertRange(at, inserted);
                break;
            case 4:
                bytes.RemoveRange(at, Math.Min(random.Next(1, 17), bytes.Count - at));
                break;
            case 5:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 6:
                var length = new byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(length, Lengths[random.Next(Lengths.Length)]);
                for (var k = 0; k < 4 && at + k < bytes.Count; k++)
                    bytes[at + k] = length[k];
                break;
            case 7:
                // A run of bytes written again, right after itself or elsewhere: a duplicated record or part of one.
                var run = bytes.GetRange(at, Math.Min(random.Next(1, 65), bytes.Count - at));
                bytes.InsertRange(random.Next(2) == 0 ? at + run.Count : random.Next(bytes.Count + 1), run);
                break;
            default:
                var other = levels[random.Next(levels.Count)];
                var from = random.Next(other.Length);
                bytes.RemoveRange(at, bytes.Count - at);
                bytes.AddRange(other.AsSpan(from).ToArray());
                break;
        }
    }
}
