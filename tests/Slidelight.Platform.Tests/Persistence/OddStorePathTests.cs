/*
 * Puts pipes, links, huge files, folders and stray files where a store expects its own file or
 * folder, and checks that the store neither hangs nor loses data. The usual path is: the first
 * read finds the odd entry, moves it aside under a stamped ".unreadable-" name, logs one warning
 * and reads as empty, and the next save then lands at the normal path. Other tests cover an entry
 * that will not move, a read-only file and a value over the size limit, where the existing data
 * must stay. Results are read back through new stores, so they come from disk and not from memory.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Slidelight.Platform.Tests.Persistence;

/// <summary>Something other than a plain file where a store's file or folder should be.</summary>
[Collection("Engine")]
public sealed class OddStorePathTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    public static TheoryData<string> OddSaveFiles => new() { "named pipe", "link to /dev/zero", "2.2 GB file", "folder" };

    [Theory]
    [MemberData(nameof(OddSaveFiles))]
    public void AnOddSaveFileReadsAsEmptyAtOnceWithOneWarningAndIsMovedAsideSoSavesLand(string odd)
    {
        Make(odd, _bed.SavePath);
        var save = _bed.NewSave();

        var clock = Stopwatch.StartNew();
        Assert.False(save.Exists("PlayerData"));
        // A pipe without a writer blocks an ordinary open and /dev/zero never ends, so the store
        // has to recognise the entry without reading it through.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "reading an odd entry must not wait on it");

        var aside = _bed.SavePath + ".unreadable-" + StoreTestBed.Stamp;
        var warning = Assert.Single(_bed.Warnings);
        Assert.Contains(_bed.SavePath, warning);
        Assert.Contains(aside, warning);
        // The second check passes false for the final target, so a moved link is judged by the
        // link itself.
        Assert.True(Path.Exists(aside) || File.ResolveLinkTarget(aside, false) != null);

        save.Save("PlayerData", new Progress(false, 7));
        Assert.Equal(new Progress(false, 7), _bed.NewSave().Load<Progress>("PlayerData"));
        Assert.Single(_bed.Warnings);
    }

    [Fact]
    public void AFileWhereTheSaveFolderShouldBeIsMovedAsideWithOneWarning()
    {
        var folder = Path.Combine(_bed.Folder, "Save");
        File.WriteAllText(folder, "not a folder");
        // The bed's clock makes the ".unreadable-" suffix predictable as Stamp. The store built at
        // the end needs no clock, since by then nothing is left to move.
        var save = new SaveFile(folder, () => StoreTestBed.Clock, null);

        Assert.False(save.Exists("Sound"));
        save.Save("Sound", false);

        Assert.Contains(folder + ".unreadable-" + StoreTestBed.Stamp, Assert.Single(_bed.Warnings));
        Assert.Equal("not a folder", File.ReadAllText(folder + ".unreadable-" + StoreTestBed.Stamp));
        Assert.False(new SaveFile(folder).Load<bool>("Sound"));
    }

    [Fact]
    public void AFolderWherePreferencesShouldBeIsMovedAsideWithOneWarning()
    {
        // The inner folder lets the last check show that the contents were moved along and not
        // deleted.
        Directory.CreateDirectory(Path.Combine(_bed.PreferencesPath, "inside"));

        Assert.False(_bed.NewPreferences().HasKey("didRate"));
        Assert.Contains("a folder", Assert.Single(_bed.Warnings));
        Assert.True(Directory.Exists(Path.Combine(_bed.PreferencesPath + ".unreadable-" + StoreTestBed.Stamp, "inside")));

        _bed.NewPreferences().SetInt("didRate", 1);
        Assert.Equal(1, _bed.NewPreferences().GetInt("didRate"));
    }

    [Fact]
    public void AnOddEntryThatWillNotMoveIsLeftAndSavesGoBesideItUntilItIsGone()
    {
        Directory.CreateDirectory(_bed.SavePath);
        // Failing at MovingAside leaves the folder at the save path, so the store has to write to
        // ".alt" beside it.
        var stuck = _bed.NewSave(s => { if (s == StoreStep.MovingAside) throw new IOException("device or resource busy"); });

        Assert.False(stuck.Exists("PlayerData"));
        stuck.Save("PlayerData", new Progress(false, 7));

        var warning = Assert.Single(_bed.Warnings);
        Assert.Contains("device or resource busy", warning);
        Assert.Contains(_bed.SavePath + ".alt", warning);
        Assert.True(Directory.Exists(_bed.SavePath));

        // A restart with the folder still in the way must find the value in ".alt" and keep saving
        // there.
        var stillStuck = _bed.NewSave(s => { if (s == StoreStep.MovingAside) throw new IOException("busy"); });
        Assert.Equal(new Progress(false, 7), stillStuck.Load<Progress>("PlayerData"));
        stillStuck.Save("Sound", false);

        // Once the folder is gone, level 7 exists only in ".alt". The next store reads it from
        // there, and its first save writes the normal path and removes ".alt", so two files cannot
        // disagree later.
        Directory.Delete(_bed.SavePath);
        var freed = _bed.NewSave();
        Assert.Equal(new Progress(false, 7), freed.Load<Progress>("PlayerData"));
        freed.Save("Vibrate", false);
        Assert.False(File.Exists(_bed.SavePath + ".alt"));
        var restarted = _bed.NewSave();
        Assert.Equal(new Progress(false, 7), restarted.Load<Progress>("PlayerData"));
        Assert.False(restarted.Load<bool>("Sound"));
    }

    [Fact]
    public void AReadOnlySaveFileIsKeptAndSavesAreRefusedWithOneWarning()
    {
        _bed.NewSave().Save("PlayerData", new Progress(false, 7));
        File.SetAttributes(_bed.SavePath, FileAttributes.ReadOnly);
        var before = File.ReadAllBytes(_bed.SavePath);
        var save = _bed.NewSave();

        Assert.Equal(new Progress(false, 7), save.Load<Progress>("PlayerData"));
        save.Save("PlayerData", new Progress(true, 8));
        // A second refused save adds no second warning, which the Single check below relies on.
        save.Save("Sound", false);

        Assert.Contains("read-only", Assert.Single(_bed.Warnings));
        Assert.Equal(before, File.ReadAllBytes(_bed.SavePath));
        Assert.True(File.GetAttributes(_bed.SavePath).HasFlag(FileAttributes.ReadOnly));

        File.SetAttributes(_bed.SavePath, FileAttributes.Normal);
        // Level 8 was refused above but stayed in memory, so this save of another tag writes it
        // too.
        save.Save("Vibrate", false);
        Assert.Equal(new Progress(true, 8), _bed.NewSave().Load<Progress>("PlayerData"));
    }

    [Fact]
    public void AValueThatWouldMakeTheFileTooLargeIsNotSavedAndTheEarlierOneStays()
    {
        var save = _bed.NewSave();
        save.Save("Name", "short");

        save.Save("Name", new string('x', 300 * 1024));

        Assert.Contains("over the limit", Assert.Single(_bed.Warnings));
        // Unlike a value whose write failed, an oversized one is dropped from memory as well. Were
        // it kept, each later save would be too large again.
        Assert.Equal("short", save.Load<string>("Name"));
        Assert.Equal("short", _bed.NewSave().Load<string>("Name"));
    }

    void Make(string odd, string path)
    {
        switch (odd)
        {
            case "named pipe":
                // C# has no octal literals, so the mode is parsed in base 8: "644" becomes 420.
                // mkfifo returns 0 on success.
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "2.2 GB file":
                // SetLength gives the file its size without writing the content. 2,200,000,000 is
                // above int.MaxValue (2,147,483,647), so the length does not fit an int.
                using (var big = File.Create(path)) big.SetLength(2_200_000_000);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>
    /// Binds to the C library, so the pipe case needs a Unix-like system.
    /// </summary>
    [DllImport("libc")]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
