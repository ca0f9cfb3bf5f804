namespace Slidelight.Platform;

/// <summary>One tagged value as stored: the name of its type and its encoded bytes.</summary>
readonly record struct SaveEntry(string TypeName, byte[] Payload);
