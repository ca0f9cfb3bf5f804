namespace Slidelight.Platform;

/// <summary>A serializer made of two functions, for the built-in primitive encodings.</summary>
sealed class DelegateSaveSerializer<T>(Action<SaveWriter, T> write, Func<SaveReader, T> read) : ISaveSerializer<T>
{
    public void Write(SaveWriter w, T value) => write(w, value);
    public T Read(SaveReader r) => read(r);
}
