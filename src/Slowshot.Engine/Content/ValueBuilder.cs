namespace Slowshot.Engine.Content;

/// <summary>Makes a checked field value when the objects are built on the main thread.</summary>
internal delegate object? ValueBuilder(BuildContext context);
