namespace Velmarch.Tests.Platform;

/// <summary>Tests that touch the runtime's static state run one at a time.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticStateCollection;
