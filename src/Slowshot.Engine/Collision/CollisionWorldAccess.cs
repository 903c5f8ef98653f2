using Slowshot.Engine.Core;

namespace Slowshot.Engine.Collision;

/// <summary>Reaches the world's collision world from game code: <c>World.Collision().Raycast(…)</c>.</summary>
public static class CollisionWorldAccess
{
    public static CollisionWorld Collision(this World world) => CollisionWorld.Of(world);
}
