using Railblade.TestSupport;
using Xunit.Sdk;
using Xunit.v3;

// Each run of the engine keeps its state in its own context, one per thread, so every test class
// is a collection of its own and the classes run side by side; a test's context ends with it, so
// the next test on its thread starts on a fresh one. A class that holds something the process has
// only one of (the window, the sound server, the heap's measure, the environment and console, the
// shared assets, the log's file) joins that thing's collection in SerialCollections: those run
// after the parallel classes, one at a time. A test that reads the
// log listens on its own thread (Log.Listen) and so hears only its own lines.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: Parallelization(Mode = ParallelMode.Collections)]
[assembly: TestCollectionOrderer(typeof(NamedCollectionsFirst))]
[assembly: FreshEngineContext]
