namespace Slidelight.Platform;

/// <summary>Whether the running host may write the player's files (<see cref="SaveWriteAccess"/>); every host's run starts allowed.</summary>
public static class SaveAccess
{
    public static string? Refusal => Engine.Current.SaveAccess.Refusal;
    public static void Refuse(string reason, Func<bool>? retry = null) => Engine.Current.SaveAccess.Refuse(reason, retry);
    public static bool MayWrite() => Engine.Current.SaveAccess.MayWrite();
    public static void Allow() => Engine.Current.SaveAccess.Allow();
}
