using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>
/// A dynamic bounding-volume tree over items (small non-negative ids): leaves hold item boxes, inner
/// nodes the union of their children. Insertion picks the sibling by the surface-area heuristic and
/// rotations keep it height-balanced; a moved item is reinserted only when it leaves its fattened box.
/// After many insertions (a scene being loaded) the whole tree is rebuilt top-down with binned
/// surface-area splits (AabbTree.Build.cs), each pair of siblings side by side in memory, so a walk
/// reads both children of a node from one cache line.
/// </summary>
internal sealed partial class AabbTree
{
    private const int Null = -1;
    private const int MaxDepth = 256;

    // Walk stacks, reused by every query (queries never nest).
    private readonly int[] _stack = new int[MaxDepth];
    private readonly float[] _entries = new float[MaxDepth];
    private Node[] _nodes = new Node[64];
    private int[] _parent = new int[64];
    private int[] _height = new int[64];
    private int[] _leafOf = new int[64];
    private int _used;
    private int _free = Null;
    private int _root = Null;
    private int _leafCount;
    private int _insertsSinceBuild;

    public AabbTree()
    {
        Array.Fill(_leafOf, Null);
    }

    public void Insert(int item, in Aabb box)
    {
        if (item >= _leafOf.Length)
        {
            int old = _leafOf.Length;
            Array.Resize(ref _leafOf, System.Math.Max(item + 1, old * 2));
            Array.Fill(_leafOf, Null, old, _leafOf.Length - old);
        }

        int leaf = AllocateNode();
        _nodes[leaf] = new Node { Box = box, Child1 = Null, Child2 = item };
        _height[leaf] = 0;
        _leafOf[item] = leaf;
        _leafCount++;
        _insertsSinceBuild++;
        InsertLeaf(leaf);
    }

    public void Remove(int item)
    {
        int leaf = _leafOf[item];
        RemoveLeaf(leaf);
        FreeNode(leaf);
        _leafOf[item] = Null;
        _leafCount--;
    }

    /// <summary>
    /// Keeps the leaf where it is while <paramref name="tight"/> still fits its stored box; otherwise reinserts it
    /// fattened by <paramref name="margin"/> and stretched along <paramref name="ahead"/>, where it is expected to go.
    /// </summary>
    public void Update(int item, in Aabb tight, float margin, Vector3 ahead)
    {
        int leaf = _leafOf[item];
        if (_nodes[leaf].Box.Contains(tight))
        {
            return;
        }

        RemoveLeaf(leaf);
        _nodes[leaf].Box = tight.Expanded(margin).Swept(ahead);
        InsertLeaf(leaf);
    }

    /// <summary>Rebuilds when at least a quarter of the leaves (and 64 or more) came in since the last build.</summary>
    public void RebuildIfWorthwhile()
    {
        if (_insertsSinceBuild >= 64 && _insertsSinceBuild * 4 >= _leafCount)
        {
            Rebuild();
        }
    }

    public void Query<T>(in Aabb box, ref T visitor)
        where T : struct, ITreeVisitor
    {
        if (_root == Null)
        {
            return;
        }

        int[] stack = _stack;
        int top = 0;
        stack[top++] = _root;
        while (top > 0)
        {
            ref Node n = ref _nodes[stack[--top]];
            if (!n.Box.Overlaps(box))
            {
                continue;
            }

            if (n.Child1 == Null)
            {
                if (!visitor.Visit(n.Child2))
                {
                    return;
                }
            }
            else
            {
                stack[top++] = n.Child1;
                stack[top++] = n.Child2;
            }
        }
    }

    /// <summary>Visits leaves whose boxes the ray enters within its reach, nearer subtrees first; <paramref name="direction"/> is a unit vector.</summary>
    public void RayCast<T>(Vector3 origin, Vector3 direction, float reach, ref T visitor)
        where T : struct, IRayTreeVisitor
    {
        if (_root == Null)
        {
            return;
        }

        // A zero component would make 0 × ∞ in the slab test; a tiny one keeps every product finite.
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        Vector3 scaledOrigin = origin * inverse;
        int[] stack = _stack;
        float[] entries = _entries;
        int top = 0;
        if (!Enter(_nodes[_root].Box, scaledOrigin, inverse, reach, out float rootEntry))
        {
            return;
        }

        stack[top] = _root;
        entries[top++] = rootEntry;
        while (top > 0)
        {
            top--;
            if (entries[top] > reach)
            {
                continue;
            }

            ref Node n = ref _nodes[stack[top]];
            if (n.Child1 == Null)
            {
                reach = visitor.Visit(n.Child2, reach);
                continue;
            }

            bool hit1 = Enter(_nodes[n.Child1].Box, scaledOrigin, inverse, reach, out float t1);
            bool hit2 = Enter(_nodes[n.Child2].Box, scaledOrigin, inverse, reach, out float t2);
            if (hit1 && hit2)
            {
                // The farther child goes below the nearer one so the nearer is walked first.
                bool firstNearer = t1 <= t2;
                stack[top] = firstNearer ? n.Child2 : n.Child1;
                entries[top++] = firstNearer ? t2 : t1;
                stack[top] = firstNearer ? n.Child1 : n.Child2;
                entries[top++] = firstNearer ? t1 : t2;
            }
            else if (hit1 || hit2)
            {
                stack[top] = hit1 ? n.Child1 : n.Child2;
                entries[top++] = hit1 ? t1 : t2;
            }
        }
    }

    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-30f ? 1e-30f : d);

    /// <summary>Slab test; <paramref name="scaledOrigin"/> is the origin times <paramref name="inverse"/>, so each slab costs one multiply-subtract.</summary>
    private static bool Enter(in Aabb box, Vector3 scaledOrigin, Vector3 inverse, float reach, out float entry)
    {
        Vector3 a = (box.Min * inverse) - scaledOrigin;
        Vector3 b = (box.Max * inverse) - scaledOrigin;
        Vector3 near = Vector3.Min(a, b);
        Vector3 far = Vector3.Max(a, b);
        float enter = near.X > near.Y ? near.X : near.Y;
        enter = near.Z > enter ? near.Z : enter;
        float exit = far.X < far.Y ? far.X : far.Y;
        exit = far.Z < exit ? far.Z : exit;
        entry = enter > 0f ? enter : 0f;
        return entry <= exit && entry <= reach;
    }

    private int AllocateNode()
    {
        if (_free != Null)
        {
            int reused = _free;
            _free = _parent[reused];
            _parent[reused] = Null;
            return reused;
        }

        EnsureNodeCapacity(_used + 1);
        _parent[_used] = Null;
        return _used++;
    }

    private void EnsureNodeCapacity(int count)
    {
        if (count <= _nodes.Length)
        {
            return;
        }

        int size = System.Math.Max(count, _nodes.Length * 2);
        Array.Resize(ref _nodes, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _height, size);
    }

    private void FreeNode(int node)
    {
        _parent[node] = _free;
        _height[node] = -1;
        _free = node;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _parent[leaf] = Null;
            return;
        }

        Aabb box = _nodes[leaf].Box;
        int index = _root;
        while (_nodes[index].Child1 != Null)
        {
            ref Node n = ref _nodes[index];
            float area = n.Box.HalfArea;
            float combined = Aabb.Union(n.Box, box).HalfArea;
            float cost = 2f * combined;
            float inheritance = 2f * (combined - area);
            float cost1 = DescendCost(n.Child1, box) + inheritance;
            float cost2 = DescendCost(n.Child2, box) + inheritance;
            if (cost < cost1 && cost < cost2)
            {
                break;
            }

            index = cost1 < cost2 ? n.Child1 : n.Child2;
        }

        int sibling = index;
        int oldParent = _parent[sibling];
        int newParent = AllocateNode();
        _nodes[newParent] = new Node { Box = Aabb.Union(box, _nodes[sibling].Box), Child1 = sibling, Child2 = leaf };
        _parent[newParent] = oldParent;
        _height[newParent] = _height[sibling] + 1;
        _parent[sibling] = newParent;
        _parent[leaf] = newParent;
        if (oldParent == Null)
        {
            _root = newParent;
        }
        else
        {
            ReplaceChild(oldParent, sibling, newParent);
        }

        Refit(newParent);
    }

    private float DescendCost(int child, in Aabb box)
    {
        ref Node c = ref _nodes[child];
        float union = Aabb.Union(box, c.Box).HalfArea;
        return c.Child1 == Null ? union : union - c.Box.HalfArea;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }

        int parent = _parent[leaf];
        int grandParent = _parent[parent];
        int sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        _parent[sibling] = grandParent;
        FreeNode(parent);
        if (grandParent == Null)
        {
            _root = sibling;
            return;
        }

        ReplaceChild(grandParent, parent, sibling);
        Refit(grandParent);
    }

    private void ReplaceChild(int parent, int oldChild, int newChild)
    {
        ref Node p = ref _nodes[parent];
        if (p.Child1 == oldChild)
        {
            p.Child1 = newChild;
        }
        else
        {
            p.Child2 = newChild;
        }
    }

    /// <summary>Walks from <paramref name="index"/> to the root, rebalancing and recomputing heights and boxes.</summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            ref Node n = ref _nodes[index];
            _height[index] = 1 + System.Math.Max(_height[n.Child1], _height[n.Child2]);
            n.Box = Aabb.Union(_nodes[n.Child1].Box, _nodes[n.Child2].Box);
            index = _parent[index];
        }
    }

    /// <summary>Rotates the taller grandchild up when the two subtrees of <paramref name="a"/> differ in height by more than one.</summary>
    private int Balance(int a)
    {
        ref Node na = ref _nodes[a];
        if (na.Child1 == Null || _height[a] < 2)
        {
            return a;
        }

        int b = na.Child1;
        int c = na.Child2;
        int balance = _height[c] - _height[b];
        if (balance > 1)
        {
            return RotateUp(a, c, keptChildIsFirst: true);
        }

        if (balance < -1)
        {
            return RotateUp(a, b, keptChildIsFirst: false);
        }

        return a;
    }

    /// <summary>
    /// Lifts child <paramref name="up"/> of <paramref name="a"/> into a's place; a keeps its other child and
    /// takes the shorter of up's children, up keeps the taller one.
    /// </summary>
    private int RotateUp(int a, int up, bool keptChildIsFirst)
    {
        ref Node na = ref _nodes[a];
        ref Node nu = ref _nodes[up];
        int kept = keptChildIsFirst ? na.Child1 : na.Child2;
        int f = nu.Child1;
        int g = nu.Child2;

        nu.Child1 = a;
        _parent[up] = _parent[a];
        _parent[a] = up;
        if (_parent[up] == Null)
        {
            _root = up;
        }
        else
        {
            ReplaceChild(_parent[up], a, up);
        }

        bool fTaller = _height[f] > _height[g];
        int taller = fTaller ? f : g;
        int shorter = fTaller ? g : f;
        nu.Child2 = taller;
        if (keptChildIsFirst)
        {
            na.Child2 = shorter;
        }
        else
        {
            na.Child1 = shorter;
        }

        _parent[shorter] = a;
        na.Box = Aabb.Union(_nodes[kept].Box, _nodes[shorter].Box);
        _height[a] = 1 + System.Math.Max(_height[kept], _height[shorter]);
        nu.Box = Aabb.Union(na.Box, _nodes[taller].Box);
        _height[up] = 1 + System.Math.Max(_height[a], _height[taller]);
        return up;
    }

    /// <summary>What a walk reads: the box and the two children; a leaf has no first child and keeps its item in the second.</summary>
    private struct Node
    {
        public Aabb Box;
        public int Child1;
        public int Child2;
    }
}
