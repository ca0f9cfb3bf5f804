namespace Slidelight.LevelModel;

/// <summary>
/// A class description: its name and members. MemberTypes is null for records written without
/// member type information of a class the game does not know; then every member value is a record
/// of its own. For a known class written without types, MemberTypes comes from the class's known
/// layout and TypesFromLayout is set.
/// </summary>
internal sealed class NrbfClassInfo(string name, string[] memberNames, NrbfBinaryType[]? memberTypes, NrbfPrimitiveType[] primitiveTypes, bool typesFromLayout = false)
{
    public string Name { get; } = name;
    public string[] MemberNames { get; } = memberNames;
    public NrbfBinaryType[]? MemberTypes { get; } = memberTypes;

    /// <summary>For each Primitive member, its primitive type; unused for the others.</summary>
    public NrbfPrimitiveType[] PrimitiveTypes { get; } = primitiveTypes;

    public bool TypesFromLayout { get; } = typesFromLayout;

    /// <summary>The name without its namespace: "Some.Namespace.Cell+CellType" is "Cell+CellType".</summary>
    public string ShortName => ShortNameOf(Name);

    public static string ShortNameOf(string name) => name[(name.LastIndexOf('.') + 1)..];

    public bool IsInline(int member, out NrbfPrimitiveType primitive)
    {
        primitive = PrimitiveTypes[member];
        return MemberTypes != null && MemberTypes[member] == NrbfBinaryType.Primitive;
    }
}
