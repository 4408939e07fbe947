using Xunit.Sdk;
using Xunit.v3;

// The engine, the registry and the event bus are process-wide, so every test class that runs the
// game in this process shares the assembly's one collection and runs one after another. The tests
// that start the game as a process of its own share nothing with them: each of those classes names
// a collection of its own and runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: Parallelization(Mode = ParallelMode.Collections)]
