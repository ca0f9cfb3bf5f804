namespace Slidelight.Platform;

/// <summary>Writes and reads one record type for the save file; registered per type with <see cref="SaveFile.Register{T}"/>.</summary>
public interface ISaveSerializer<T>
{
    void Write(SaveWriter w, T value);
    T Read(SaveReader r);
}
