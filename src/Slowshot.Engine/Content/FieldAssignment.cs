using System.Reflection;

namespace Slowshot.Engine.Content;

/// <summary>A serialized field and the checked value content gives it.</summary>
internal sealed record FieldAssignment(FieldInfo Field, ValueBuilder Value);
