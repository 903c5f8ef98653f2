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

    object IRemappable.CopyWith(ObjectRemap remap) => this;

    public override string ToString() => name;
}
