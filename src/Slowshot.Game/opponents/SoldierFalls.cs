using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Game.Opponents;

/// <summary>
/// Which way a soldier falls: a blast throws him away from it; a bullet in the shoulder spins him, one in
/// the head or chest knocks him back; a soldier lying down slumps forward. Only a shot that says nothing
/// clear (low on the body) is left to the drawn fall.
/// </summary>
public static class SoldierFalls
{
    /// <summary>How far off the middle of the body, sideways, a hit turns him round.</summary>
    public const float ShoulderOffset = 0.16f;

    /// <summary>How high above his feet a standing soldier's hit knocks him backward.</summary>
    public const float ChestHeight = 1.15f;

    public static SoldierFall Choose(EnemyController soldier, SceneObject instigator, Vector3 hitPoint, int drawn)
    {
        Transform body = soldier.Transform;
        if (instigator.GetComponent<ExplosionBarrel>() is not null)
        {
            Vector3 away = body.Position - instigator.Transform.Position;
            return Vector3.Dot(away, body.Forward) > 0f ? SoldierFall.Forward : SoldierFall.Backward;
        }

        if (soldier.anim?.GetBool("prone") == true)
        {
            return SoldierFall.Forward;
        }

        Vector3 offset = hitPoint - body.Position;
        if (MathF.Abs(Vector3.Dot(offset, body.Right)) > ShoulderOffset)
        {
            return SoldierFall.Spin;
        }

        return offset.Y > ChestHeight ? SoldierFall.Backward : (SoldierFall)System.Math.Clamp(drawn, 1, 3);
    }
}
