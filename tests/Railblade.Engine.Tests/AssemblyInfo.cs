using Xunit.Sdk;
using Xunit.v3;

// The engine's runtime, its registries and Raylib's window and audio device are process-wide, so
// every test class shares the assembly's one collection and runs one after another. A class that
// touches none of that state names a collection of its own and runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: Parallelization(Mode = ParallelMode.Collections)]
