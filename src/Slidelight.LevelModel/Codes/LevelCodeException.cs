namespace Slidelight.LevelModel;

/// <summary>Why a code cannot be read; the message is what the player is told.</summary>
sealed class LevelCodeException(string message) : Exception(message);
