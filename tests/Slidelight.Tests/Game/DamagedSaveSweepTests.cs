/*
 * Measures how much of a damaged save can still be read back. The test writes one good save, keeps
 * its bytes and those of its .bak file, and hands Sweep a function that flips byte n or cuts the
 * file there. Sweep puts each damaged copy on disk, opens it with a new SaveFile and counts the
 * values that still load. The counts are exact expectations, so a change to the save format or to
 * its recovery will move them.
 */
using Slidelight.Platform;
using Xunit.Abstractions;

namespace Slidelight.Tests.Game;

/// <summary>
/// Every single-byte flip and every truncation of a save of level 7, ads removed, sound and vibration off:
/// how many start with each value kept. A damaged value never loads as another value.
/// </summary>
public sealed class DamagedSaveSweepTests(ITestOutputHelper output) : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("slidelight-sweep-").FullName;
    /// <summary>
    /// Log.Sink is static, so the sink found at construction is put back in Dispose; otherwise
    /// later tests would log into this one's memory.
    /// </summary>
    readonly ILogSink _previousSink = Log.Sink;
    readonly MemoryLogSink _log = new();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    string SavePath => Path.Combine(_folder, SaveFile.FileName);

    SaveFile NewSave()
    {
        var save = new SaveFile(_folder);
        save.Register(new PlayerDataSerializer());
        return save;
    }

    /// <summary>
    /// As a record it compares by value, so one Assert.Equal checks all the counts and its ToString
    /// prints them.
    /// </summary>
    sealed record Tally(int Cases, int Level, int Ads, int Sound, int Vibrate, int All);

    [Theory]
    [InlineData(false, 94, 94, 110, 108, 12, 90, 90, 50, 8, 8)]
    [InlineData(true, 155, 155, 155, 108, 108, 155, 155, 155, 8, 8)]
    public void Damaged_saves_keep_every_intact_value(bool withPreviousFile,
        int flipLevel, int flipAds, int flipSound, int flipVibrate, int flipAll,
        int cutLevel, int cutAds, int cutSound, int cutVibrate, int cutAll)
    {
        Log.Sink = _log;
        var save = NewSave();
        save.Save("PlayerData", new PlayerData { showAds = false, lastLevel = 7 });
        save.Save("Sound", false);
        save.Save("Vibrate", false);
        var intact = File.ReadAllBytes(SavePath);
        // The vibration switch is saved last, and its expected counts (108 flips, 8 truncations)
        // are the same with and without this file: it adds nothing for that value.
        var previous = File.ReadAllBytes(SavePath + ".bak");

        // XOR with 0xFF inverts all eight bits, so the byte is sure to change, for instance 0x41
        // to 0xBE. The clone keeps the intact bytes for the next case.
        var flips = Sweep(intact.Length, n => { var b = (byte[])intact.Clone(); b[n] ^= 0xFF; return b; }, withPreviousFile ? previous : null);
        // Here n runs from 0, an empty file, to one byte short of the whole save.
        var cuts = Sweep(intact.Length, n => intact[..n], withPreviousFile ? previous : null);

        output.WriteLine($"{intact.Length}-byte save, previous file {(withPreviousFile ? "kept" : "absent")}");
        output.WriteLine($"flips: {flips}");
        output.WriteLine($"truncations: {cuts}");
        Assert.Equal(new Tally(intact.Length, flipLevel, flipAds, flipSound, flipVibrate, flipAll), flips);
        Assert.Equal(new Tally(intact.Length, cutLevel, cutAds, cutSound, cutVibrate, cutAll), cuts);
    }

    Tally Sweep(int count, Func<int, byte[]> damage, byte[]? previous)
    {
        int level = 0, ads = 0, sound = 0, vibrate = 0, all = 0;
        for (var n = 0; n < count; n++)
        {
            // Clears whatever the previous case left, a .bak included, which could otherwise
            // rescue this one.
            foreach (var file in Directory.GetFileSystemEntries(_folder)) File.Delete(file);
            File.WriteAllBytes(SavePath, damage(n));
            if (previous != null) File.WriteAllBytes(SavePath + ".bak", previous);
            _log.Clear();

            var save = NewSave();
            var data = save.TryLoad("PlayerData", out PlayerData? stored) ? stored : null;
            var soundOff = save.TryLoad("Sound", out bool s) && !s;
            var vibrateOff = save.TryLoad("Vibrate", out bool v) && !v;

            Assert.True(data == null || data is { lastLevel: 7, showAds: false }, $"case {n} loaded a changed record");
            // A switch may be lost, but then Exists must deny it too; one that exists and loads as
            // true fails here.
            Assert.True(save.Exists("Sound") == soundOff && save.Exists("Vibrate") == vibrateOff, $"case {n} loaded a changed switch");
            Assert.True(_log.Entries.Count(e => e.Level == LogLevel.Warning) <= 1, $"case {n} logged more than one warning");
            // Level and ads sit in one record, so they are kept or lost together.
            var keeps = new[] { data != null, data != null, soundOff, vibrateOff };
            level += keeps[0] ? 1 : 0;
            ads += keeps[1] ? 1 : 0;
            sound += keeps[2] ? 1 : 0;
            vibrate += keeps[3] ? 1 : 0;
            all += keeps.All(k => k) ? 1 : 0;
        }
        return new Tally(count, level, ads, sound, vibrate, all);
    }
}
