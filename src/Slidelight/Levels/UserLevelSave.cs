namespace Slidelight;

/// <summary>What a save of the player's own level did: the name it went under (made safe) and, when not saved, why, in words for the designer.</summary>
public sealed record UserLevelSave(UserLevelSaveOutcome Outcome, string Name, string Message)
{
    public bool Saved => Outcome == UserLevelSaveOutcome.Saved;
}
