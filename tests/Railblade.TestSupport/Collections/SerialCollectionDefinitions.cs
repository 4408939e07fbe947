using Railblade.TestSupport;

namespace Railblade.Tests;

// Compiled into each test assembly, not into the support library: xunit takes a collection's
// definition only from the assembly whose tests name it. Not every assembly has a class for each.
#pragma warning disable xUnit1073

[CollectionDefinition(SerialCollections.Window, DisableParallelization = true)]
public sealed class WindowCollection;

[CollectionDefinition(SerialCollections.SoundServer, DisableParallelization = true)]
public sealed class SoundServerCollection;

[CollectionDefinition(SerialCollections.HeapMeasure, DisableParallelization = true)]
public sealed class HeapMeasureCollection;

[CollectionDefinition(SerialCollections.ProcessEnvironment, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection;

[CollectionDefinition(SerialCollections.SharedAssets, DisableParallelization = true)]
public sealed class SharedAssetsCollection;

[CollectionDefinition(SerialCollections.ProcessLog, DisableParallelization = true)]
public sealed class ProcessLogCollection;

#pragma warning restore xUnit1073
