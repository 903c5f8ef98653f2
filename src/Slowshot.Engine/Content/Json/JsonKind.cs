namespace Slowshot.Engine.Content.Json;

public enum JsonKind
{
    Null,
    Bool,
    Number,
    String,
    Array,
    Object,

    /// <summary>A bare word or number content cannot hold (NaN, Infinity, 1e999, Green); its reader reports it with the field.</summary>
    Invalid,
}
