namespace Slidelight.Platform.Tests.Diagnostics;

/// <summary>A stream in memory that refuses every write while <see cref="Failing"/>, as a full disk does.</summary>
sealed class FlakyStream : MemoryStream
{
    public bool Failing { get; set; }

    public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Failing) throw new IOException("No space left on device");
        base.Write(buffer, offset, count);
    }
}
