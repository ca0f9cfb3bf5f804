/*
 * Damages a stored save or preferences file in several ways and checks how the store recovers. A
 * case writes a valid file, overwrites it with damaged bytes, then reads through a new store,
 * which must find nothing, log one warning and move the file to a time-stamped name. Writing must
 * then work again without touching the file set aside. The fixed clock of the test bed makes that
 * name predictable.
 */
namespace Slidelight.Platform.Tests.Persistence;

[Collection("Engine")]
public sealed class UnreadableFileTests : IDisposable
{
    readonly StoreTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    static readonly string[] Damages = ["empty", "truncated", "bad checksum", "unknown version", "random bytes", "wrong magic"];

    /// <summary>
    /// Crosses the two stores with the six kinds of damage, giving twelve cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var store in new[] { "save", "preferences" })
            foreach (var damage in Damages)
                cases.Add(store, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnUnreadableFileGivesDefaultsOneWarningAndIsKeptAsideUnchanged(string store, string damage)
    {
        var path = store == "save" ? _bed.SavePath : _bed.PreferencesPath;
        WriteStored(store, 1);
        var damaged = Damage(File.ReadAllBytes(path), damage);
        File.WriteAllBytes(path, damaged);

        // This read triggers the recovery: the new store meets the damaged bytes, moves them aside
        // and answers as if nothing were stored.
        Assert.False(ReadsStored(store));

        var warning = Assert.Single(_bed.Warnings);
        var aside = path + ".unreadable-" + StoreTestBed.Stamp;
        Assert.Contains(path, warning);
        Assert.Contains("unreadable", warning);
        Assert.Contains(aside, warning);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path));

        WriteStored(store, 2);
        Assert.True(ReadsStored(store));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // Still the one warning from the first read, so the write and read that followed met a
        // valid file.
        Assert.Single(_bed.Warnings);
    }

    [Fact]
    public void AFileSetAsideNeverReplacesAnEarlierOne()
    {
        // Three bytes are no valid save. The plain name and "-2" are taken beforehand, so the
        // store has to go on to "-3".
        File.WriteAllBytes(_bed.SavePath, [9, 9, 9]);
        var stem = _bed.SavePath + ".unreadable-" + StoreTestBed.Stamp;
        File.WriteAllBytes(stem, [1]);
        File.WriteAllBytes(stem + "-2", [2]);

        Assert.False(_bed.NewSave().Exists("Sound"));

        Assert.Equal([9, 9, 9], File.ReadAllBytes(stem + "-3"));
        Assert.Equal([1], File.ReadAllBytes(stem));
        Assert.Equal([2], File.ReadAllBytes(stem + "-2"));
    }

    void WriteStored(string store, int value)
    {
        if (store == "save") _bed.NewSave().Save("PlayerData", new Progress(false, value));
        else _bed.NewPreferences().SetInt("didRate", value);
    }

    bool ReadsStored(string store) =>
        store == "save" ? _bed.NewSave().Exists("PlayerData") : _bed.NewPreferences().HasKey("didRate");

    static byte[] Damage(byte[] valid, string damage)
    {
        var bytes = (byte[])valid.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "truncated":
                // The slice throws if the valid file is shorter than 12 bytes.
                return bytes[..12];
            case "bad checksum":
                // XOR with a non-zero mask is sure to change the byte, whatever it held, and
                // leaves the length as it was.
                bytes[bytes.Length / 2] ^= 0x40;
                return bytes;
            case "unknown version":
                bytes[4] = 99;
                return bytes;
            case "wrong magic":
                bytes[0] = (byte)'X';
                return bytes;
            default:
                // The fixed seed yields the same 200 bytes in each run, so a failure can be
                // repeated. "random bytes" has no case of its own and lands here.
                var random = new Random(20261223);
                var noise = new byte[200];
                random.NextBytes(noise);
                return noise;
        }
    }
}
