namespace Slowshot.Engine.Content.Json;

/// <summary>One key of a JSON object with the line the key stands on.</summary>
public sealed record JsonMember(string Name, int Line, JsonNode Value);
