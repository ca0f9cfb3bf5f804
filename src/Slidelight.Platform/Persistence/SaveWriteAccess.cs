namespace Slidelight.Platform;

/// <summary>
/// Whether one host's run may write the player's files (save file, preferences), and if not, why, in words the
/// player can be shown. The desktop host refuses writes when the data folder cannot be used or another copy of the
/// game holds it. Refused writes keep their values in memory, so play goes on as if saved. Main thread only.
/// </summary>
public sealed class SaveWriteAccess
{
    Func<bool>? _retry;

    /// <summary>Why progress is not being saved, for the player; null while saving works.</summary>
    public string? Refusal { get; private set; }

    /// <summary>
    /// Refuses every write from now on. <paramref name="retry"/>, when given, is asked again before each write
    /// and ends the refusal by returning true, for a folder that may still appear.
    /// </summary>
    public void Refuse(string reason, Func<bool>? retry = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        Refusal = reason;
        _retry = retry;
    }

    /// <summary>True when a write may go ahead now.</summary>
    public bool MayWrite()
    {
        if (Refusal == null) return true;
        if (_retry == null || !_retry()) return false;
        Refusal = null;
        _retry = null;
        return true;
    }

    /// <summary>Lets writes go ahead again.</summary>
    public void Allow()
    {
        Refusal = null;
        _retry = null;
    }
}
