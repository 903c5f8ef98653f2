namespace Slowshot.Engine.Tests.Content;

/// <summary>An asset found by name through the asset registry.</summary>
public sealed record SoundClip(string Name);
