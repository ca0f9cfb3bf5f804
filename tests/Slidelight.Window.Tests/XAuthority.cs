using System.Security.Cryptography;
using System.Text;

namespace Slidelight.Window.Tests;

/// <summary>
/// An X authority file of its own for a test display: one MIT-MAGIC-COOKIE-1 entry with a fresh random cookie,
/// for any host and display number, so it works before the server has picked its number. The server is started
/// with -auth on it and every client is given it (XAUTHORITY), so no other program can use the display and the
/// display needs no one else's authority file.
/// </summary>
public sealed class XAuthority
{
    const ushort FamilyWild = 0xFFFF;
    const string Protocol = "MIT-MAGIC-COOKIE-1";

    public XAuthority(string path)
    {
        Path = path;
        Cookie = RandomNumberGenerator.GetBytes(16);
        using var file = new BinaryWriter(File.Create(path));
        file.Write(BigEndian(FamilyWild));
        Field(file, []); // any address
        Field(file, []); // any display number
        Field(file, Encoding.ASCII.GetBytes(Protocol));
        Field(file, Cookie);
    }

    public string Path { get; }
    public byte[] Cookie { get; }
    public static string ProtocolName => Protocol;

    static void Field(BinaryWriter file, byte[] bytes)
    {
        file.Write(BigEndian((ushort)bytes.Length));
        file.Write(bytes);
    }

    static byte[] BigEndian(ushort value) => [(byte)(value >> 8), (byte)value];
}
