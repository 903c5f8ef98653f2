using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Game.Animation;

namespace Slowshot.Game.Characters;

/// <summary>
/// Keeps its object (a muzzle flash, a tracer's start) at the end of the gun of the model shown beside
/// it: the first active <see cref="HumanoidModel"/> under the same parent. Without a built model with a
/// gun it stays where the scene put it.
/// </summary>
public sealed class GunMuzzle : Component
{
    private HumanoidModel? _model;
    private Transform? _gun;

    protected override void LateUpdate()
    {
        if (_model is null || !_model.SceneObject.ActiveInHierarchy || _gun is null)
        {
            _model = ShownModel();
            _gun = _model is { IsBuilt: true } ? Find(_model.Transform, HumanoidBones.Gun) : null;
        }

        if (_gun is not null && _model is not null)
        {
            Vector3 tip = _model.look.gun == GunKind.Rifle ? HumanoidBuilder.RifleMuzzle : HumanoidBuilder.PistolMuzzle;
            Transform.Position = Vector3.Transform(tip, _gun.LocalToWorld);
        }
    }

    private HumanoidModel? ShownModel()
    {
        Transform? parent = Transform.Parent;
        for (int i = 0; parent is not null && i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject is { ActiveInHierarchy: true } o && o.GetComponent<HumanoidModel>() is { } model)
            {
                return model;
            }
        }

        return null;
    }

    private static Transform? Find(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
