using Slowshot.Engine.Core;

namespace Slowshot.Engine.Animation;

/// <summary>
/// An authored animation state graph: the parameters components may set and the layers of states and
/// transitions they drive. An asset: copies of an object share it.
/// </summary>
[Serializable]
public sealed class AnimatorController : IRemappable
{
    public string name = "";

    public AnimatorParameter[] parameters = [];

    public AnimatorLayer[] layers = [];

    /// <summary>The clips this controller was last checked against; an animator in a world without a library of its own plays these.</summary>
    internal MotionLibrary? CheckedAgainst { get; set; }

    object IRemappable.CopyWith(ObjectRemap remap) => this;

    public override string ToString() => name;
}
