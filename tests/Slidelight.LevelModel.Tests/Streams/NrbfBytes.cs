/*
 * Builds a binary object-graph stream in memory by appending one record after another through a
 * shared BinaryWriter. Each method writes its bytes and returns the same instance, so a stream is
 * one chain that starts with Header, goes on with libraries, classes and arrays, and closes with
 * End before ToArray takes the bytes. Nothing checks ids, order or counts, which lets a test
 * compose malformed streams too. Class and array methods write only the description; the caller
 * must append the member values or elements next, in the described order.
 */
using System.Text;

namespace Slidelight.LevelModel.Tests;

/// <summary>
/// Writes binary object-graph records byte by byte, straight from the format's record layouts,
/// so reader tests do not lean on the game's own writer.
/// </summary>
sealed class NrbfBytes
{
    public const byte KindPrimitive = 0, KindObject = 2, KindSystemClass = 3, KindClass = 4;
    public const byte Int32Type = 8;

    readonly MemoryStream _stream = new();
    readonly BinaryWriter _w;

    public NrbfBytes()
    {
        _w = new BinaryWriter(_stream, Encoding.UTF8);
    }

    public byte[] ToArray()
    {
        _w.Flush();
        return _stream.ToArray();
    }

    public NrbfBytes Raw(params byte[] bytes)
    {
        _w.Write(bytes);
        return this;
    }

    /// <summary>
    /// BinaryWriter writes the four bytes low byte first, so 7 becomes 07 00 00 00.
    /// </summary>
    public NrbfBytes Int32(int value)
    {
        _w.Write(value);
        return this;
    }

    public NrbfBytes Text(string value)
    {
        _w.Write(value); // 7-bit length prefix, then UTF-8
        return this;
    }

    public NrbfBytes Header(int rootId = 1) => Raw(0).Int32(rootId).Int32(-1).Int32(1).Int32(0);
    public NrbfBytes Library(int id, string name) => Raw(12).Int32(id).Text(name);
    public NrbfBytes End() => Raw(11);
    public NrbfBytes Reference(int id) => Raw(9).Int32(id);
    public NrbfBytes Null() => Raw(10);
    public NrbfBytes NullMultiple256(byte count) => Raw(13, count);
    public NrbfBytes NullMultiple(int count) => Raw(14).Int32(count);
    /// <summary>
    /// The two eights differ in meaning: the first is the record's own type, the second says the
    /// value is an Int32.
    /// </summary>
    public NrbfBytes TypedInt32(int value) => Raw(8, Int32Type).Int32(value);
    /// <summary>
    /// Carries no names or types: the values that follow are read by the description of the earlier
    /// object whose id is metadataId.
    /// </summary>
    public NrbfBytes ClassWithId(int id, int metadataId) => Raw(1).Int32(id).Int32(metadataId);
    public NrbfBytes ObjectString(int id, string value) => Raw(6).Int32(id).Text(value);

    /// <summary>ClassWithMembersAndTypes (5), or SystemClassWithMembersAndTypes (4) when library is null.</summary>
    public NrbfBytes ClassWithTypes(int id, string name, int? library, params Member[] members)
    {
        Raw(library == null ? (byte)4 : (byte)5).Int32(id).Text(name).Int32(members.Length);
        foreach (var m in members)
            Text(m.Name);
        // Names, type bytes and extra type details go out as three separate runs, not member by
        // member, hence the three loops over the same order.
        foreach (var m in members)
            Raw(m.Type);
        foreach (var m in members)
        {
            // A primitive adds its type byte, a class its name and library id, a system class only
            // its name; KindObject needs nothing more and matches no branch.
            if (m.Type == KindPrimitive)
                Raw(m.PrimitiveType);
            else if (m.Type == KindClass)
                Text(m.ClassName!).Int32(m.ClassLibrary);
            else if (m.Type == KindSystemClass)
                Text(m.ClassName!);
        }
        return library == null ? this : Int32(library.Value);
    }

    /// <summary>ClassWithMembers (3), or SystemClassWithMembers (2) when library is null: names only.</summary>
    public NrbfBytes ClassWithoutTypes(int id, string name, int? library, params string[] members)
    {
        Raw(library == null ? (byte)2 : (byte)3).Int32(id).Text(name).Int32(members.Length);
        foreach (var m in members)
            Text(m);
        return library == null ? this : Int32(library.Value);
    }

    /// <summary>A rectangular BinaryArray of rank 2 with elements of a class, or of another element type.</summary>
    public NrbfBytes Array2(int id, int columns, int rows, string elementClass = "Cell", int library = 2, byte elementType = KindClass)
    {
        // The first 2 is a single byte for a rectangular array, the second an Int32 for the rank,
        // and one length per dimension follows. With 2 columns and 3 rows six elements are due,
        // the row index running fastest.
        Raw(7).Int32(id).Raw(2).Int32(2).Int32(columns).Int32(rows).Raw(elementType);
        if (elementType == KindClass)
            Text(elementClass).Int32(library);
        else if (elementType == KindSystemClass)
            Text(elementClass);
        return this;
    }

    public sealed record Member(string Name, byte Type, byte PrimitiveType = 0, string? ClassName = null, int ClassLibrary = 0)
    {
        public static Member Int(string name) => new(name, KindPrimitive, Int32Type);
        public static Member OfClass(string name, string className, int library = 2) => new(name, KindClass, ClassName: className, ClassLibrary: library);
    }
}
