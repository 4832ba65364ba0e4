namespace Switchback.Desktop.Tests;

/// <summary>
/// The tests that open real windows run one at a time and alone, after the others: under the load of the store's
/// kill tests a window's first picture and its full-screen changes came too late for their waits.
/// </summary>
[CollectionDefinition(WindowTests.Collection, DisableParallelization = true)]
public sealed class WindowsOneAtATime;
