/*
 * Covers a priority queue that hands out the smallest priority first and holds each element once,
 * so enqueuing a present element gives it a new priority instead of a second entry. Most cases
 * fill a queue and empty it through Drain to compare the leaving order.
 */
namespace Skarnel.Game.Tests.Util;

public sealed class PriorityQueueTests
{
    private static List<string> Drain<TPriority>(PriorityQueue<string, TPriority> queue)
        where TPriority : IComparable<TPriority>
    {
        var order = new List<string>();
        while (queue.Count > 0)
        {
            order.Add(queue.Dequeue());
        }

        return order;
    }

    /// <summary>
    /// Equal priorities do not leave in order of arrival: x, y, z at 7 leave as x, z, y. In the
    /// last row b goes from 1 to 6 and so from first to last.
    /// </summary>
    [Theory]
    [InlineData("a5 b3 c4", "b c a")]
    [InlineData("a5 b3 a1", "a b")]
    [InlineData("a1 b2 c3 a9", "b c a")]
    [InlineData("x7 y7 z7", "x z y")]
    [InlineData("a4 b1 c3 d2 e5 b6", "d c a e b")]
    public void ElementsLeaveSmallestFirstAndAnEnqueuedElementMoves(string enqueued, string order)
    {
        var queue = new PriorityQueue<string, int>();
        foreach (var step in enqueued.Split(' '))
        {
            // The first character is the element and the rest its priority: "b3" is b at 3.
            queue.Enqueue(step[..1], int.Parse(step[1..]));
        }

        Assert.Equal(order.Split(' ').Length, queue.Count);
        Assert.Equal(order.Split(' '), Drain(queue));
    }

    [Fact]
    public void NotANumberLeavesFirst()
    {
        var queue = new PriorityQueue<string, float>();
        queue.Enqueue("one", 1f);
        queue.Enqueue("nan", float.NaN);
        queue.Enqueue("minus", -5f);

        // CompareTo ranks NaN below every number, whereas the < operator is false for it either
        // way.
        Assert.Equal(["nan", "minus", "one"], Drain(queue));
    }

    [Fact]
    public void PrioritiesCanBeReadAndPresenceTested()
    {
        var queue = new PriorityQueue<string, int>();
        queue.Enqueue("a", 5);
        queue.Enqueue("a", 2);

        Assert.True(queue.Contains("a"));
        Assert.False(queue.Contains("b"));
        Assert.Equal(2, queue.GetPriority("a"));
    }

    [Fact]
    public void AnEmptyQueueAndAnAbsentElementAreErrorsThatChangeNothing()
    {
        var queue = new PriorityQueue<string, int>();

        Assert.Equal("队列已为空，无法执行出队操作", Assert.Throws<InvalidOperationException>(() => queue.Dequeue()).Message);
        queue.Enqueue("a", 1);
        Assert.Equal("指定元素不在队列中", Assert.Throws<KeyNotFoundException>(() => queue.GetPriority("b")).Message);
        Assert.Equal(1, queue.Count);
        Assert.Equal("a", queue.Dequeue());
    }

    [Fact]
    public void ManyRandomChangesStillLeaveInPriorityOrder()
    {
        var random = new Random(7);
        var queue = new PriorityQueue<int, int>();
        var latest = new Dictionary<int, int>();
        for (var i = 0; i < 2000; i++)
        {
            var element = random.Next(300);
            var priority = random.Next(1000);
            queue.Enqueue(element, priority);
            // Mirrors the queue's rule that the latest priority counts; 2000 draws over 300
            // elements force many moves.
            latest[element] = priority;
        }

        var previous = int.MinValue;
        while (queue.Count > 0)
        {
            var element = queue.Dequeue();
            // Ties are allowed, so only a step back to a smaller priority fails.
            Assert.True(latest[element] >= previous);
            previous = latest[element];
            // An element that left twice would fail the lookup above, and one that was lost would
            // remain for the final check.
            latest.Remove(element);
        }

        Assert.Empty(latest);
    }
}
