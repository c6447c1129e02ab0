/*
 * Compares PathHeap with a PriorityQueue by giving both the same nodes and priorities and taking
 * nodes from both at the same moments; the two sequences of positions must match. A second test
 * checks that a cleared heap can be used again.
 */
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class PathHeapTests
{
    // The search's open list must hand nodes out in the game queue's order, ties included, or paths would change.
    [Theory]
    [InlineData(1, 3, 60)]
    [InlineData(2, 1, 40)]
    [InlineData(3, 8, 300)]
    [InlineData(4, 200, 300)]
    public void NodesLeaveInTheGameQueuesOrderTiesIncluded(int seed, int priorities, int nodes)
    {
        var random = new SeededRandom(seed);
        var heap = new PathHeap();
        var queue = new PriorityQueue<PathInfo, int>();
        var left = new List<PathInfo>();
        var expected = new List<PathInfo>();
        for (var i = 0; i < nodes; i++)
        {
            var node = new PathInfo(new Vector2Int(i, 0), "Road");
            // Few priorities over many nodes force ties: the first case spreads 60 nodes over 3
            // values.
            var priority = random.Range(0, priorities);
            heap.Enqueue(node, priority);
            queue.Enqueue(node, priority);
            // Mixes removals into the filling, so that ties are also settled in a partly emptied
            // heap. A node was just added, so neither side is empty here.
            if (random.Range(0, 3) == 0)
            {
                left.Add(heap.Dequeue());
                expected.Add(queue.Dequeue());
            }
        }

        while (queue.Count > 0)
        {
            left.Add(heap.Dequeue());
            expected.Add(queue.Dequeue());
        }

        Assert.Equal(0, heap.Count);
        Assert.Equal(expected.Select(n => n.Pos), left.Select(n => n.Pos));
    }

    [Fact]
    public void ClearEmptiesAndTheHeapServesAgain()
    {
        var heap = new PathHeap();
        heap.Enqueue(new PathInfo(new Vector2Int(0, 0), "Road"), 5);
        heap.Enqueue(new PathInfo(new Vector2Int(1, 0), "Road"), 1);
        heap.Clear();
        heap.Enqueue(new PathInfo(new Vector2Int(2, 0), "Road"), 7);

        Assert.Equal(1, heap.Count);
        // A node left over from before Clear would come out first, as 1 and 5 go ahead of 7.
        Assert.Equal(new Vector2Int(2, 0), heap.Dequeue().Pos);
    }
}
