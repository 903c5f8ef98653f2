using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Game.FrontEnd;

/// <summary>Turns its object about the vertical axis only, to face the target; pitch and roll stay 0.</summary>
public sealed class ImageLookAt : Component
{
    public Transform? player;

    protected override void Update()
    {
        if (!player.Alive())
        {
            return;
        }

        Vector3 d = player.Position - Transform.Position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }
}
