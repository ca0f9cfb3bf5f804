namespace Slidelight.Platform.Tests;

/// <summary>Tests that swap engine-wide statics (the log sink, current stores) run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection
{
}
