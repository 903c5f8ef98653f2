namespace Slowshot.Engine.Content;

/// <summary>A scene of the scene list: its name and its file, relative to the content folder.</summary>
public sealed record SceneListEntry(string Name, string File, int Line);
