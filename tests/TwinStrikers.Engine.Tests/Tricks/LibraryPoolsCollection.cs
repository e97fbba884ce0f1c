namespace TwinStrikers.Engine.Tests.Tricks;

// The physics library's pools are shared by every world in the process: tests that make worlds of their own outside an
// engine run alone, so that another test's allocation count never sees them draw on the pools.
[CollectionDefinition(nameof(LibraryPoolsCollection), DisableParallelization = true)]
public sealed class LibraryPoolsCollection;
