/*
 * Writes real save files, flips or cuts bytes in them, and checks what a newly opened store still
 * loads, what it warns about and which files it leaves behind. Calling _bed.NewSave again plays
 * the part of a restart, since the new store has to read the disk. A save keeps the file it
 * replaces as ".bak", and damaged bytes are set aside as ".unreadable-" with a stamp. Tests that
 * need a loss to stay a loss delete the ".bak" first.
 */
using System.Security.Cryptography;
using System.Text;

namespace Slidelight.Platform.Tests.Persistence;

/// <summary>Damaged bytes lose only the entries they hit; the previous file stands in for what is lost.</summary>
[Collection("Engine")]
public sealed class DamagedFileTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Three separate saves, so the ".bak" left behind holds the file as it was before "Vibrate"
    /// was added.
    /// </summary>
    void SaveThree(Progress progress)
    {
        var save = _bed.NewSave();
        save.Save("PlayerData", progress);
        save.Save("Sound", false);
        save.Save("Vibrate", false);
    }

    /// <summary>
    /// Finds the first place where the text stands in the file as UTF-8. Text that is absent gives
    /// -1.
    /// </summary>
    int OffsetOf(byte[] bytes, string text) => bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void ADamagedEntryFallsBackAloneWithAWarningNamingItAndTheOthersLoad()
    {
        SaveThree(new Progress(false, 7));
        var bytes = File.ReadAllBytes(_bed.SavePath);
        // The name is 5 bytes long, so an offset of 7 hits the entry behind its name, which stays
        // readable for the warning. XOR with 0xFF flips all the bits, so the byte is sure to
        // change.
        bytes[OffsetOf(bytes, "Sound") + 7] ^= 0xFF;
        File.WriteAllBytes(_bed.SavePath, bytes);
        // The previous file holds a good "Sound" and would fill the gap.
        File.Delete(_bed.SavePath + ".bak");

        var save = _bed.NewSave();

        Assert.Equal(new Progress(false, 7), save.Load<Progress>("PlayerData"));
        Assert.False(save.Exists("Sound"));
        Assert.False(save.Load<bool>("Vibrate"));
        var warning = Assert.Single(_bed.Warnings);
        Assert.Contains("\"Sound\"", warning);
        Assert.DoesNotContain("\"PlayerData\"", warning);
        Assert.Equal(bytes, File.ReadAllBytes(_bed.SavePath + ".unreadable-" + StoreTestBed.Stamp));
    }

    [Fact]
    public void ALostEntryIsTakenFromThePreviousFile()
    {
        SaveThree(new Progress(false, 6));
        // A fourth save, so the previous file now holds all three entries with progress 6 while
        // the current one has 7.
        _bed.NewSave().Save("PlayerData", new Progress(false, 7));
        var bytes = File.ReadAllBytes(_bed.SavePath);
        // Hits the byte just ahead of the name. Loading 6 and not 7 then proves that the entry
        // came from the previous file.
        bytes[OffsetOf(bytes, "PlayerData") - 1] ^= 0xFF;
        File.WriteAllBytes(_bed.SavePath, bytes);

        var save = _bed.NewSave();

        Assert.Equal(new Progress(false, 6), save.Load<Progress>("PlayerData"));
        Assert.False(save.Load<bool>("Sound"));
        var warning = Assert.Single(_bed.Warnings);
        Assert.Contains("previous file", warning);
        Assert.Contains("\"PlayerData\"", warning);
    }

    [Fact]
    public void ACurrentFileThatCannotBeReadAtAllGivesWayToThePreviousOneWithOneWarning()
    {
        SaveThree(new Progress(false, 6));
        _bed.NewSave().Save("PlayerData", new Progress(false, 7));
        var damaged = File.ReadAllBytes(_bed.SavePath);
        // Damages the start of the header, so no entry of this file can be used.
        damaged[0] ^= 0xFF;
        File.WriteAllBytes(_bed.SavePath, damaged);

        var save = _bed.NewSave();

        Assert.Equal(new Progress(false, 6), save.Load<Progress>("PlayerData"));
        Assert.False(save.Load<bool>("Vibrate"));
        var warning = Assert.Single(_bed.Warnings);
        Assert.Contains(_bed.SavePath + ".bak", warning);
        Assert.Equal(damaged, File.ReadAllBytes(_bed.SavePath + ".unreadable-" + StoreTestBed.Stamp));

        // The next save must write the recovered entries together with the new one, or a restart
        // would lose them.
        save.Save("Sound", true);
        var restarted = _bed.NewSave();
        Assert.Equal(new Progress(false, 6), restarted.Load<Progress>("PlayerData"));
        Assert.True(restarted.Load<bool>("Sound"));
    }

    [Fact]
    public void ThePreviousFileIsInPlaceBeforeTheRenameAndADamagedFileNeverBecomesIt()
    {
        SaveThree(new Progress(false, 6));
        var older = File.ReadAllBytes(_bed.SavePath);
        // The hook throws once the temporary file is flushed, which leaves the disk as a crash
        // before the rename would.
        var crashing = _bed.NewSave(s => { if (s == StoreStep.TempFlushed) throw new SimulatedCrash(); });

        Assert.Throws<SimulatedCrash>(() => crashing.Save("PlayerData", new Progress(false, 7)));
        _bed.NewSave().Save("PlayerData", new Progress(false, 7));
        // The save after the crash replaced the file with progress 6, so exactly those bytes must
        // be the previous file.
        Assert.Equal(older, File.ReadAllBytes(_bed.SavePath + ".bak"));

        var bytes = File.ReadAllBytes(_bed.SavePath);
        bytes[OffsetOf(bytes, "Vibrate")] ^= 0xFF;
        File.WriteAllBytes(_bed.SavePath, bytes);
        // This save starts from a damaged current file. Copying that over ".bak" would destroy the
        // last good copy, so ".bak" must still equal the older bytes.
        _bed.NewSave().Save("Sound", true);

        Assert.Equal(older, File.ReadAllBytes(_bed.SavePath + ".bak"));
        // Progress 7 exists only in the damaged file, so its intact entries were carried into the
        // new one.
        Assert.Equal(new Progress(false, 7), _bed.NewSave().Load<Progress>("PlayerData"));
    }

    [Fact]
    public void AFileOfTheFirstVersionStillLoadsAndIsKeptAsThePreviousFile()
    {
        var progress = new SaveWriter();
        new ProgressSerializer().Write(progress, new Progress(false, 7));
        var sound = new SaveWriter();
        sound.WriteBool(false);
        var firstVersion = FirstVersionFile(
            ("PlayerData", typeof(Progress).FullName!, progress.ToArray()),
            ("Sound", typeof(bool).FullName!, sound.ToArray()));
        File.WriteAllBytes(_bed.SavePath, firstVersion);

        var save = _bed.NewSave();
        Assert.Equal(new Progress(false, 7), save.Load<Progress>("PlayerData"));
        Assert.False(save.Load<bool>("Sound"));
        save.Save("Vibrate", false);

        // An old layout is not damage, so reading it gives no warning.
        Assert.Empty(_bed.Warnings);
        // Byte 4 is the version, right after the four letters of the mark; saving has raised it
        // from 1 to 2.
        Assert.Equal(2, File.ReadAllBytes(_bed.SavePath)[4]);
        Assert.Equal(firstVersion, File.ReadAllBytes(_bed.SavePath + ".bak"));
        Assert.Equal(new Progress(false, 7), _bed.NewSave().Load<Progress>("PlayerData"));
    }

    [Fact]
    public void AFileCutShortKeepsTheEntriesBeforeTheCut()
    {
        SaveThree(new Progress(false, 7));
        var bytes = File.ReadAllBytes(_bed.SavePath);
        // Keeps the first two letters of the last entry's name, so the cut falls inside that entry
        // and the two before it are whole.
        File.WriteAllBytes(_bed.SavePath, bytes[..(OffsetOf(bytes, "Vibrate") + 2)]);
        File.Delete(_bed.SavePath + ".bak");

        var save = _bed.NewSave();

        Assert.Equal(new Progress(false, 7), save.Load<Progress>("PlayerData"));
        Assert.False(save.Load<bool>("Sound"));
        Assert.False(save.Exists("Vibrate"));
        Assert.Single(_bed.Warnings);
    }

    /// <summary>The layout before per-entry checksums: header, entries, then the file's checksum.</summary>
    static byte[] FirstVersionFile(params (string Tag, string Type, byte[] Payload)[] entries)
    {
        var w = new SaveWriter();
        w.WriteBytes("SLSV"u8);
        w.WriteBytes([1]);
        w.WriteInt32(entries.Length);
        // The length ahead of the payload tells a reader where the next entry begins.
        foreach (var (tag, type, payload) in entries)
        {
            w.WriteString(tag);
            w.WriteString(type);
            w.WriteInt32(payload.Length);
            w.WriteBytes(payload);
        }
        var body = w.ToArray();
        // The checksum is the first 8 bytes of the SHA-256 of everything before it, header
        // included.
        return [.. body, .. SHA256.HashData(body)[..8]];
    }
}
