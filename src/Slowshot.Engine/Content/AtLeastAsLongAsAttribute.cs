namespace Slowshot.Engine.Content;

/// <summary>
/// A list field that content must give at least as many entries as another list field of the same
/// component (a price for every character, say). Left out, a list counts as empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AtLeastAsLongAsAttribute : Attribute
{
    public AtLeastAsLongAsAttribute(string otherField)
    {
        OtherField = otherField;
    }

    /// <summary>Serialized name of the list this one must match.</summary>
    public string OtherField { get; }
}
