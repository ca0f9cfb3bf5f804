using System.Buffers.Binary;
using System.Text;

namespace Slidelight.LevelModel;

/// <summary>
/// Decodes one binary object-graph stream into records without loading any type; only the level
/// file's own classes are known by name (LevelClassLayouts), for descriptions written without member
/// types. Nested records are read with an explicit stack of open objects, not recursion, and every
/// loop step consumes input, so hostile input can neither overflow the call stack nor spin.
///
/// Memory stays proportional to the input. Every member value of a class takes at least one byte
/// of what follows, so the unfilled member slots of all open classes (_owed) can never exceed the
/// bytes left; a class record (even a nine-byte reference to an earlier description) that would
/// push them past it is refused before its slots are allocated. As each byte starts at most one
/// member value, the slots a stream creates in all add up to at most its length. Array elements
/// are kept only when present and only when they are objects, references or nulls' neighbours:
/// a primitive element is only noted (no level keeps one), and the elements a run of nulls claims
/// cost nothing. Nesting is bounded too: each open object is a record of at least five bytes
/// already read. Other counts (names, ranks, strings) are checked against the bytes left before
/// anything is sized from them.
///
/// A byte of input can still stand for many bytes kept (an object of a few bytes, a string of
/// one), so what is kept is also charged, at its size in memory, against MemoryPerByte times the
/// stream's length plus a fixed MemoryAllowance that every level file the game can use fits in;
/// a stream that would keep more is refused, so none costs more than a small multiple of its length.
/// </summary>
internal ref struct NrbfReader
{
    readonly ReadOnlySpan<byte> _bytes;
    int _pos;
    readonly Dictionary<int, NrbfObject> _objects = new();
    readonly List<int> _references = new();
    readonly List<NrbfObject> _open = new(); // classes and arrays whose member or element values are still to come
    readonly bool _untypedInt32sAlwaysBare;
    long _owed;
    long _held;

    /// <summary>Bytes of memory the reader may keep per byte of input, past the allowance.</summary>
    public const int MemoryPerByte = 4;

    /// <summary>Bytes of memory any stream may keep: a 64 x 64 board of distinct cells needs under half of it.</summary>
    public const long MemoryAllowance = 4 << 20;

    // What records and kept elements take in memory (64-bit), with the growth of the lists and tables that hold them:
    // an object with its entry among the objects by id and among the open ones; a class's value slot; an array's
    // lengths; a class description; a kept array element; a string.
    const int ObjectBytes = 168;
    const int ValueBytes = 16;
    const int LengthsBytes = 24;
    const int DescriptionBytes = 128;
    const int ElementBytes = 80;
    const int StringBytes = 32;

    /// <param name="untypedInt32sAlwaysBare">
    /// False: an Int32 member of a known class written without types is read as a typed-primitive
    /// record when its bytes start like one (08 08), as some writers do, else as four bare bytes.
    /// True: always as four bare bytes, for the rare bare value whose first bytes are 08 08.
    /// </param>
    public NrbfReader(ReadOnlySpan<byte> bytes, bool untypedInt32sAlwaysBare)
    {
        _bytes = bytes;
        _untypedInt32sAlwaysBare = untypedInt32sAlwaysBare;
    }

    /// <summary>True once an untyped Int32 member was read as a typed-primitive record rather than bare.</summary>
    public bool ReadUntypedInt32AsRecord { get; private set; }

    int Remaining => _bytes.Length - _pos;

    public NrbfGraph ReadGraph()
    {
        if (Remaining == 0 || ReadByte() != (byte)NrbfRecordType.SerializedStreamHeader)
            throw new NrbfFormatException("the stream does not start with a header");
        var rootId = ReadInt32();
        ReadInt32(); // header id: no meaning for a plain object graph
        if (ReadInt32() != 1 || ReadInt32() != 0)
            throw new NrbfFormatException("unsupported format version");

        while (!ReadStep()) { }

        foreach (var id in _references)
            if (!_objects.ContainsKey(id))
                throw new NrbfFormatException($"reference to undefined object {id}");
        if (!_objects.TryGetValue(rootId, out var root))
            throw new NrbfFormatException($"the root object {rootId} is not in the stream");
        return new NrbfGraph(root, _objects);
    }

    /// <summary>Reads one record or inline value; true once the end-of-message record is read.</summary>
    bool ReadStep()
    {
        if (_open.Count == 0)
            return ReadTopLevelRecord();

        var open = _open[^1];
        if (open.Next == open.SlotCount)
        {
            _open.RemoveAt(_open.Count - 1);
            return false;
        }
        ReadSlot(open);
        return false;
    }

    bool ReadTopLevelRecord()
    {
        var type = ReadRecordType();
        switch (type)
        {
            case NrbfRecordType.MessageEnd:
                return true;
            case NrbfRecordType.BinaryLibrary:
                SkipLibrary();
                return false;
            default:
                if (!TryReadObject(type, out _))
                    throw new NrbfFormatException($"record {(byte)type} cannot stand at the top level");
                return false;
        }
    }

    void ReadSlot(NrbfObject open)
    {
        var member = open is NrbfClass;
        if (member)
            _owed--; // this member's value starts here
        if (IsInline(open, out var primitive))
        {
            Store(open, ReadPrimitive(primitive));
            return;
        }

        var type = ReadRecordType();
        switch (type)
        {
            case NrbfRecordType.BinaryLibrary:
                SkipLibrary(); // a library may precede the value it introduces
                if (member)
                    _owed++;
                return;
            case NrbfRecordType.ObjectNull:
                Store(open, NrbfValue.Null);
                return;
            case NrbfRecordType.ObjectNullMultiple256:
                StoreNullRun(open, ReadByte());
                return;
            case NrbfRecordType.ObjectNullMultiple:
                StoreNullRun(open, ReadInt32());
                return;
            case NrbfRecordType.MemberReference:
                var id = ReadInt32();
                _references.Add(id);
                Store(open, new NrbfValue(NrbfValueKind.Reference, id));
                return;
            case NrbfRecordType.MemberPrimitiveTyped:
                Store(open, ReadPrimitive(ReadPrimitiveType()));
                return;
        }

        if (!TryReadObject(type, out var embedded))
            throw new NrbfFormatException($"record {(byte)type} cannot stand as a value");
        Store(open, new NrbfValue(NrbfValueKind.Object, Object: embedded));
    }

    bool IsInline(NrbfObject open, out NrbfPrimitiveType primitive)
    {
        switch (open)
        {
            case NrbfClass c:
                if (!c.Info.IsInline((int)open.Next, out primitive))
                    return false;
                if (!c.Info.TypesFromLayout || _untypedInt32sAlwaysBare || !StartsTypedInt32())
                    return true;
                ReadUntypedInt32AsRecord = true;
                return false;
            case NrbfArray a:
                primitive = a.PrimitiveType;
                return a.ElementType == NrbfBinaryType.Primitive;
            default:
                primitive = default;
                return false;
        }
    }

    bool StartsTypedInt32() =>
        Remaining >= 2 && _bytes[_pos] == (byte)NrbfRecordType.MemberPrimitiveTyped && _bytes[_pos + 1] == (byte)NrbfPrimitiveType.Int32;

    void StoreNullRun(NrbfObject open, int count)
    {
        if (open is not NrbfArray)
            throw new NrbfFormatException("a run of nulls outside an array");
        if (count < 1 || count > open.SlotCount - open.Next)
            throw new NrbfFormatException("a run of nulls overruns its array");
        open.Next += count;
    }

    /// <summary>Fills the next slot. The owner's position moves on even when the value opened an object of its own.</summary>
    void Store(NrbfObject open, NrbfValue value)
    {
        switch (open)
        {
            case NrbfClass c:
                c.Values[open.Next] = value;
                break;
            case NrbfArray a when value.Kind is NrbfValueKind.Int32 or NrbfValueKind.OtherPrimitive:
                a.HoldsPrimitive = true;
                break;
            case NrbfArray a when value.Kind != NrbfValueKind.Null:
                Hold(ElementBytes);
                a.Add(open.Next, value);
                break;
        }
        open.Next++;
    }

    /// <summary>Reads the body of an object record; false when the type is not an object record.</summary>
    bool TryReadObject(NrbfRecordType type, out NrbfObject obj)
    {
        switch (type)
        {
            case NrbfRecordType.ClassWithId:
                obj = ReadClassWithId();
                break;
            case NrbfRecordType.SystemClassWithMembers:
                obj = ReadClass(withTypes: false, withLibrary: false);
                break;
            case NrbfRecordType.ClassWithMembers:
                obj = ReadClass(withTypes: false, withLibrary: true);
                break;
            case NrbfRecordType.SystemClassWithMembersAndTypes:
                obj = ReadClass(withTypes: true, withLibrary: false);
                break;
            case NrbfRecordType.ClassWithMembersAndTypes:
                obj = ReadClass(withTypes: true, withLibrary: true);
                break;
            case NrbfRecordType.BinaryObjectString:
                var stringId = ReadInt32();
                obj = new NrbfString(stringId, ReadString());
                break;
            case NrbfRecordType.BinaryArray:
                obj = ReadBinaryArray();
                break;
            case NrbfRecordType.ArraySinglePrimitive:
                var primitiveId = ReadInt32();
                var primitiveLength = ReadLength();
                obj = new NrbfArray(primitiveId, true, [primitiveLength], primitiveLength, NrbfBinaryType.Primitive, ReadPrimitiveType());
                break;
            case NrbfRecordType.ArraySingleObject:
            case NrbfRecordType.ArraySingleString:
                var arrayId = ReadInt32();
                var length = ReadLength();
                obj = new NrbfArray(arrayId, true, [length], length, NrbfBinaryType.Object, default);
                break;
            default:
                obj = null!;
                return false;
        }

        Hold(ObjectBytes + obj switch
        {
            NrbfClass c => ValueBytes * (long)c.Values.Length,
            NrbfArray a => LengthsBytes + 4L * a.Lengths.Length,
            _ => 0,
        });
        if (!_objects.TryAdd(obj.Id, obj))
            throw new NrbfFormatException($"object {obj.Id} is defined twice");
        if (obj.SlotCount > 0)
            _open.Add(obj);
        return true;
    }

    NrbfClass ReadClassWithId()
    {
        var id = ReadInt32();
        var metadataId = ReadInt32();
        if (!_objects.TryGetValue(metadataId, out var earlier) || earlier is not NrbfClass described)
            throw new NrbfFormatException($"class description {metadataId} is not defined before its use");
        Owe(described.Info.MemberNames.Length);
        return new NrbfClass(id, described.Info);
    }

    NrbfClass ReadClass(bool withTypes, bool withLibrary)
    {
        var id = ReadInt32();
        var name = ReadString();
        var count = ReadLength();
        var names = new string[count];
        for (var i = 0; i < count; i++)
            names[i] = ReadString();

        NrbfBinaryType[]? types = null;
        NrbfPrimitiveType[] primitives;
        var typesFromLayout = false;
        if (!withTypes)
        {
            typesFromLayout = LevelClassLayouts.TryDescribe(NrbfClassInfo.ShortNameOf(name), names, out var known, out primitives);
            if (typesFromLayout)
                types = known;
            else
                primitives = new NrbfPrimitiveType[count];
        }
        else
        {
            primitives = new NrbfPrimitiveType[count];
            types = new NrbfBinaryType[count];
            for (var i = 0; i < count; i++)
                types[i] = ReadBinaryType();
            for (var i = 0; i < count; i++)
                primitives[i] = ReadAdditionalTypeInfo(types[i]);
        }
        if (withLibrary)
            ReadInt32(); // library id: classes are recognised by name whatever their library
        Hold(DescriptionBytes + 12L * count); // the names, the types and the description that holds them

        Owe(count);
        return new NrbfClass(id, new NrbfClassInfo(name, names, types, primitives, typesFromLayout));
    }

    NrbfArray ReadBinaryArray()
    {
        var id = ReadInt32();
        var arrayType = ReadByte();
        if (arrayType > 5)
            throw new NrbfFormatException($"unknown array kind {arrayType}");
        var rank = ReadInt32();
        if (rank < 1 || rank > Remaining / 4)
            throw new NrbfFormatException("an array rank the stream cannot hold");
        var lengths = new int[rank];
        long count = 1;
        for (var i = 0; i < rank; i++)
        {
            lengths[i] = ReadInt32();
            if (lengths[i] < 0)
                throw new NrbfFormatException("a negative array length");
            count = Math.Min(count * lengths[i], (long)int.MaxValue + 1);
        }
        if (count > int.MaxValue)
            throw new NrbfFormatException("an array larger than any the format allows");

        var hasLowerBounds = arrayType >= 3;
        var zeroBased = true;
        if (hasLowerBounds)
            for (var i = 0; i < rank; i++)
                zeroBased &= ReadInt32() == 0;

        var elementType = ReadBinaryType();
        var primitive = ReadAdditionalTypeInfo(elementType);
        var plain = (arrayType is 0 or 2 or 3 or 5) && zeroBased;
        return new NrbfArray(id, plain, lengths, count, elementType, primitive);
    }

    NrbfPrimitiveType ReadAdditionalTypeInfo(NrbfBinaryType type)
    {
        switch (type)
        {
            case NrbfBinaryType.Primitive:
                return ReadPrimitiveType();
            case NrbfBinaryType.PrimitiveArray:
                ReadPrimitiveType();
                return default;
            case NrbfBinaryType.SystemClass:
                ReadString();
                return default;
            case NrbfBinaryType.Class:
                ReadString();
                ReadInt32();
                return default;
            default:
                return default;
        }
    }

    NrbfValue ReadPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Int32:
                return new NrbfValue(NrbfValueKind.Int32, ReadInt32());
            case NrbfPrimitiveType.Boolean:
            case NrbfPrimitiveType.Byte:
            case NrbfPrimitiveType.SByte:
                Skip(1);
                break;
            case NrbfPrimitiveType.Int16:
            case NrbfPrimitiveType.UInt16:
                Skip(2);
                break;
            case NrbfPrimitiveType.Single:
            case NrbfPrimitiveType.UInt32:
                Skip(4);
                break;
            case NrbfPrimitiveType.Double:
            case NrbfPrimitiveType.Int64:
            case NrbfPrimitiveType.UInt64:
            case NrbfPrimitiveType.TimeSpan:
            case NrbfPrimitiveType.DateTime:
                Skip(8);
                break;
            case NrbfPrimitiveType.Char:
                SkipUtf8Char();
                break;
            case NrbfPrimitiveType.Decimal:
                ReadString();
                break;
        }
        return NrbfValue.OtherPrimitive;
    }

    void SkipUtf8Char()
    {
        var lead = ReadByte();
        var trailing = lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1;
        Skip(trailing);
    }

    NrbfRecordType ReadRecordType()
    {
        var b = ReadByte();
        if (b > (byte)NrbfRecordType.ArraySingleString || b == (byte)NrbfRecordType.SerializedStreamHeader)
            throw new NrbfFormatException($"unexpected record type {b}");
        return (NrbfRecordType)b;
    }

    NrbfBinaryType ReadBinaryType()
    {
        var b = ReadByte();
        if (b > (byte)NrbfBinaryType.PrimitiveArray)
            throw new NrbfFormatException($"unknown member type {b}");
        return (NrbfBinaryType)b;
    }

    NrbfPrimitiveType ReadPrimitiveType()
    {
        var b = ReadByte();
        if (b is 0 or 4 or > (byte)NrbfPrimitiveType.UInt64)
            throw new NrbfFormatException($"unknown primitive type {b}");
        return (NrbfPrimitiveType)b;
    }

    void SkipLibrary()
    {
        ReadInt32();
        ReadString();
    }

    /// <summary>A count of items that each take at least one byte, so it cannot exceed the bytes left.</summary>
    int ReadLength()
    {
        var n = ReadInt32();
        if (n < 0)
            throw new NrbfFormatException("a negative length");
        if (n > Remaining)
            throw new NrbfFormatException("a length the stream cannot hold");
        return n;
    }

    /// <summary>Charges what is about to be kept against the memory the stream's length allows.</summary>
    void Hold(long bytes)
    {
        _held += bytes;
        if (_held > MemoryPerByte * (long)_bytes.Length + MemoryAllowance)
            throw new NrbfFormatException($"the stream would take more than {MemoryPerByte} times its length in memory");
    }

    /// <summary>Claims one byte of what follows for each member of a class about to be created.</summary>
    void Owe(int members)
    {
        if (_owed + members > Remaining)
            throw new NrbfFormatException("more members than the rest of the stream can hold");
        _owed += members;
    }

    string ReadString()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28)
                throw new NrbfFormatException("a malformed string length");
            var b = ReadByte();
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                break;
        }
        if (length < 0 || length > Remaining)
            throw new NrbfFormatException("a string longer than the stream");
        if (length > 0)
            Hold(StringBytes + 2L * length);
        var text = Encoding.UTF8.GetString(_bytes.Slice(_pos, length));
        _pos += length;
        return text;
    }

    byte ReadByte()
    {
        if (Remaining < 1)
            throw new NrbfFormatException("the stream ends early");
        return _bytes[_pos++];
    }

    int ReadInt32()
    {
        if (Remaining < 4)
            throw new NrbfFormatException("the stream ends early");
        var v = BinaryPrimitives.ReadInt32LittleEndian(_bytes.Slice(_pos, 4));
        _pos += 4;
        return v;
    }

    void Skip(int n)
    {
        if (Remaining < n)
            throw new NrbfFormatException("the stream ends early");
        _pos += n;
    }
}
