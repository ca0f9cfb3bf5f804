namespace Slidelight.Platform;

/// <summary>
/// The running host's save file (<see cref="EngineContext.Saves"/>). The host points it at a folder before the
/// game registers its serializers; until then it is kept in memory only, so a run whose host names no folder
/// never writes into the player's own.
/// </summary>
public static class SaveGame
{
    public static SaveFile Current { get => Engine.Current.Saves; set => Engine.Current.Saves = value; }

    public static void Register<T>(ISaveSerializer<T> serializer) => Current.Register(serializer);
    public static bool TryRead() => Current.TryRead();
    public static bool Exists(string tag) => Current.Exists(tag);
    public static T Load<T>(string tag) => Current.Load<T>(tag);
    public static bool TryLoad<T>(string tag, out T value) => Current.TryLoad(tag, out value);
    public static void Save<T>(string tag, T value) => Current.Save(tag, value);
    public static string? LastSaveProblem => Current.LastSaveProblem;
    public static void DeleteDefaultFolder() => Current.DeleteDefaultFolder();
}
