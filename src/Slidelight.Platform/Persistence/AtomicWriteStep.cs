namespace Slidelight.Platform;

/// <summary>The points of a file rewrite after which a crash can be simulated.</summary>
enum AtomicWriteStep { TempWritten, TempFlushed, Replaced }
