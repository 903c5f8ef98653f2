using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>Tests the ray against each collider the tree offers and keeps the nearest accepted hit.</summary>
internal struct RaycastVisitor : IRayTreeVisitor
{
    public Collider?[] Colliders;
    public WorldShape[] Shapes;
    public Vector3 Origin;
    public Vector3 Direction;
    public QueryFilter Filter;

    public int BestSlot;
    public float BestDistance;
    public Vector3 BestNormal;

    public float Visit(int item, float reach)
    {
        // The shape test first: it reads only the packed shape array, and most candidates miss.
        if (!RayTests.Cast(Shapes[item], Origin, Direction, reach, out float distance, out Vector3 normal))
        {
            return reach;
        }

        Collider c = Colliders[item]!;
        if (!Filter.Accepts(c))
        {
            return reach;
        }

        // Equal distances go to the collider enabled first, whatever the order of the walk.
        if (BestSlot >= 0 && distance == BestDistance && Colliders[BestSlot]!.Serial < c.Serial)
        {
            return reach;
        }

        BestSlot = item;
        BestDistance = distance;
        BestNormal = normal;
        return distance;
    }
}
