namespace Slidelight.Tests;

/// <summary>Tests that swap the engine's shared state run one after another.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public class EngineCollection
{
}
