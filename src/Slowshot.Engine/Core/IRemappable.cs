namespace Slowshot.Engine.Core;

/// <summary>A field value that holds references into its object tree and must point at the copy's parts when copied.</summary>
public interface IRemappable
{
    object CopyWith(ObjectRemap remap);
}
