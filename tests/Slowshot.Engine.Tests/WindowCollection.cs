namespace Slowshot.Engine.Tests;

/// <summary>
/// Raylib keeps one window, one GL context and one audio device per process: the tests that open a
/// window take turns, and run beside every other test.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection;
