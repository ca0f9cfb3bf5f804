namespace Slidelight.Platform.Tests.Persistence;

/// <summary>Thrown from a write-step hook: the save stops there as if the process had died.</summary>
sealed class SimulatedCrash : Exception
{
}
