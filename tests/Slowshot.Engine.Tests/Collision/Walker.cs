using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>Moves the character controller on its object by <see cref="Step"/> in every update.</summary>
public sealed class Walker : Component
{
    public Vector3 Step;

    protected internal override void Update()
    {
        if (Step != Vector3.Zero)
        {
            GetComponent<CharacterController>()!.Move(Step);
        }
    }
}
