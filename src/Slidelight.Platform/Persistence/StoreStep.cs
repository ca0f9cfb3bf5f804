namespace Slidelight.Platform;

/// <summary>The points of a store's file work at which tests simulate a crash or a failure.</summary>
enum StoreStep { TempWritten, TempFlushed, Replaced, MovingAside }
