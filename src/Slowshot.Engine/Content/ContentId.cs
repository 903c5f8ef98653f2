namespace Slowshot.Engine.Content;

/// <summary>What an id of a content file names: an object or one of its components.</summary>
internal sealed record ContentId(string Id, ObjectBlueprint Object, ComponentBlueprint? Component, int Line);
