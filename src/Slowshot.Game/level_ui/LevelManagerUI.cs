using System.Globalization;
using Slowshot.Engine.Core;

namespace Slowshot.Game.LevelUi;

/// <summary>A layout aid for lists: names each child of its object by its position, from "1".</summary>
public sealed class LevelManagerUI : Component
{
    protected override void Awake()
    {
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.Name = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
