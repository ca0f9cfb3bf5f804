using System.Runtime.CompilerServices;

// The persistence tests drive the crash-simulation and clock seams.
[assembly: InternalsVisibleTo("Slidelight.Platform.Tests")]
