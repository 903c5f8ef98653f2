/*
 * Lays the whole tree out afresh from its current leaves. Rebuild copies the leaf boxes aside,
 * lists the live items in _buildItems and resets the node storage, then Build recurses from node
 * 0. At each level Split reorders its own range of _buildItems in place, so a subtree is always
 * one contiguous range. Split picks the cheapest of the binned cuts, or falls back to HalveByCount
 * when binning cannot help or the tree is already deep.
 */
using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>The top-down rebuild of the tree: binned surface-area splits, children allocated in adjacent pairs.</summary>
internal sealed partial class AabbTree
{
    private const int Bins = 12;

    /// <summary>Below this depth the rebuild splits by surface area; deeper it halves by count, which bounds the height.</summary>
    private const int AreaSplitDepth = 32;

    /// <summary>
    /// Scratch for one Split call, finished with before Build recurses, so all levels share it. A
    /// box means something only where its count is above zero, which is why only the counts are
    /// cleared.
    /// </summary>
    private readonly Aabb[] _binBoxes = new Aabb[Bins];
    private readonly int[] _binCounts = new int[Bins];
    private int[] _buildItems = new int[64];
    private Aabb[] _buildBoxes = new Aabb[64];

    private void Rebuild()
    {
        _insertsSinceBuild = 0;
        if (_leafCount < 2)
        {
            return;
        }

        if (_buildItems.Length < _leafCount)
        {
            // Grows at least twofold so that a slowly growing tree does not reallocate at every
            // rebuild: 65 leaves take it from 64 to 128.
            _buildItems = new int[System.Math.Max(_leafCount, _buildItems.Length * 2)];
        }

        // Keep every leaf box (movers keep their fattened boxes) while the nodes are laid out anew.
        if (_buildBoxes.Length < _leafOf.Length)
        {
            _buildBoxes = new Aabb[_leafOf.Length];
        }

        Aabb[] boxes = _buildBoxes;
        int count = 0;
        for (int item = 0; item < _leafOf.Length; item++)
        {
            if (_leafOf[item] != Null)
            {
                // Boxes are indexed by item number, while _buildItems is packed without gaps. The
                // copy is needed because Build overwrites the nodes that hold these boxes.
                boxes[item] = _nodes[_leafOf[item]].Box;
                _buildItems[count++] = item;
            }
        }

        // A binary tree with n leaves has 2n - 1 nodes, so 5 items need 9. Reserving them here
        // lets Build take nodes without checking capacity.
        EnsureNodeCapacity((2 * count) - 1);
        // Every old node is given up at once: the free list is emptied and only node 0, the root,
        // counts as used.
        _free = Null;
        _used = 1;
        _root = 0;
        _parent[0] = Null;
        Build(0, 0, count, boxes, 0);
    }

    /// <summary>Writes the subtree of items [start, end) at node <paramref name="index"/>; children take two fresh adjacent nodes.</summary>
    private void Build(int index, int start, int end, Aabb[] boxes, int depth)
    {
        if (end - start == 1)
        {
            int item = _buildItems[start];
            // A leaf is marked by a null Child1, and its Child2 holds the item number instead of a
            // node index.
            _nodes[index] = new Node { Box = boxes[item], Child1 = Null, Child2 = item };
            _height[index] = 0;
            _leafOf[item] = index;
            return;
        }

        int middle = Split(start, end, boxes, depth);
        // The pair is claimed before recursing, or the left subtree's nodes would come between the
        // siblings. With three items split 1 and 2, the root's children are nodes 1 and 2, and
        // node 2's children are 3 and 4.
        int first = _used;
        _used += 2;
        _parent[first] = index;
        _parent[first + 1] = index;
        Build(first, start, middle, boxes, depth + 1);
        Build(first + 1, middle, end, boxes, depth + 1);
        // Written after both calls because the box and height are built from the finished
        // children.
        _nodes[index] = new Node { Box = Aabb.Union(_nodes[first].Box, _nodes[first + 1].Box), Child1 = first, Child2 = first + 1 };
        _height[index] = 1 + System.Math.Max(_height[first], _height[first + 1]);
    }

    /// <summary>Orders items [start, end) into two non-empty groups and returns where the second begins.</summary>
    private int Split(int start, int end, Aabb[] boxes, int depth)
    {
        // Starting from inverted infinities makes the first centre set both bounds.
        Vector3 lo = new(float.PositiveInfinity);
        Vector3 hi = new(float.NegativeInfinity);
        for (int i = start; i < end; i++)
        {
            Vector3 c = boxes[_buildItems[i]].Center;
            lo = Vector3.Min(lo, c);
            hi = Vector3.Max(hi, c);
        }

        Vector3 extent = hi - lo;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        float axisLo = Axis(lo, axis);
        float axisExtent = Axis(extent, axis);
        // Centres that nearly coincide cannot be told apart by bins. Past the depth limit, halving
        // adds only about log2 of the remaining count: 1000 items need at most 10 more levels.
        if (axisExtent <= 1e-6f || depth >= AreaSplitDepth)
        {
            return HalveByCount(start, end, boxes, axis);
        }

        Array.Clear(_binCounts);
        for (int i = start; i < end; i++)
        {
            Aabb box = boxes[_buildItems[i]];
            int bin = BinOf(box, axis, axisLo, axisExtent);
            _binBoxes[bin] = _binCounts[bin] == 0 ? box : Aabb.Union(_binBoxes[bin], box);
            _binCounts[bin]++;
        }

        // Cost of splitting after each bin: area × count on both sides, swept from the left and the right.
        Span<float> leftCost = stackalloc float[Bins];
        Aabb running = default;
        int runningCount = 0;
        // leftCost[b] is the cost of bins 0 to b as the left group. The last bin is left out
        // because nothing would remain on the right.
        for (int b = 0; b < Bins - 1; b++)
        {
            AddBin(b, ref running, ref runningCount);
            leftCost[b] = runningCount == 0 ? 0f : running.HalfArea * runningCount;
        }

        float bestCost = float.PositiveInfinity;
        int bestBin = -1;
        running = default;
        runningCount = 0;
        for (int b = Bins - 1; b > 0; b--)
        {
            AddBin(b, ref running, ref runningCount);
            float cost = leftCost[b - 1] + (runningCount == 0 ? 0f : running.HalfArea * runningCount);
            // Both sides must hold items. bestBin is the last bin of the left group, so the cut
            // lies between b - 1 and b.
            if (runningCount > 0 && runningCount < end - start && cost < bestCost)
            {
                bestCost = cost;
                bestBin = b - 1;
            }
        }

        if (bestBin < 0)
        {
            return HalveByCount(start, end, boxes, axis);
        }

        // Everything before middle belongs to the left group; each further left item is swapped
        // into that slot. BinOf gets the same arguments as in the counting pass, so items land on
        // the side they were costed for.
        int middle = start;
        for (int i = start; i < end; i++)
        {
            if (BinOf(boxes[_buildItems[i]], axis, axisLo, axisExtent) <= bestBin)
            {
                (_buildItems[i], _buildItems[middle]) = (_buildItems[middle], _buildItems[i]);
                middle++;
            }
        }

        // Build relies on neither group being empty, since an empty range would never reach its
        // single-item case.
        return middle > start && middle < end ? middle : HalveByCount(start, end, boxes, axis);
    }

    private void AddBin(int b, ref Aabb running, ref int runningCount)
    {
        if (_binCounts[b] == 0)
        {
            return;
        }

        // The first filled bin replaces the running box, because a union with the default box
        // would stretch it to the origin.
        running = runningCount == 0 ? _binBoxes[b] : Aabb.Union(running, _binBoxes[b]);
        runningCount += _binCounts[b];
    }

    private static int BinOf(in Aabb box, int axis, float axisLo, float axisExtent)
    {
        // With axisLo 0 and an extent of 6, a centre at 2.6 gives 5.2 and so bin 5. The highest
        // centre gives 12, which the clamp puts in bin 11.
        int bin = (int)((Axis(box.Center, axis) - axisLo) / axisExtent * Bins);
        return System.Math.Clamp(bin, 0, Bins - 1);
    }

    /// <summary>Halves by count around the median centre along <paramref name="axis"/>.</summary>
    private int HalveByCount(int start, int end, Aabb[] boxes, int axis)
    {
        // A range of two or more always leaves items on both sides: 3 to 8 splits at 5, into two
        // and three.
        int middle = (start + end) / 2;
        Span<int> items = _buildItems.AsSpan(start, end - start);
        SelectMedian(items, middle - start, boxes, axis);
        return middle;
    }

    /// <summary>Partial quickselect: afterwards items before <paramref name="k"/> have centres no greater than those from it on.</summary>
    private static void SelectMedian(Span<int> items, int k, Aabb[] boxes, int axis)
    {
        int lo = 0;
        int hi = items.Length - 1;
        while (lo < hi)
        {
            float pivot = Axis(boxes[items[(lo + hi) / 2]].Center, axis);
            int i = lo;
            int j = hi;
            while (i <= j)
            {
                // Both scans stop at centres equal to the pivot, which keeps them inside the range
                // and spreads equal centres over both sides.
                while (Axis(boxes[items[i]].Center, axis) < pivot)
                {
                    i++;
                }

                while (Axis(boxes[items[j]].Center, axis) > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }

            // Items up to j are now no greater than the pivot and those from i on no less. Only
            // the side containing k is searched further; if k falls between them, it is already in
            // place.
            if (k <= j)
            {
                hi = j;
            }
            else if (k >= i)
            {
                lo = i;
            }
            else
            {
                return;
            }
        }
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
