namespace Slowshot.Engine.Content;

/// <summary>Field values for one component of a template copy, by its position among the template's components.</summary>
internal sealed record ComponentOverride(int ComponentIndex, List<FieldAssignment> Fields);
