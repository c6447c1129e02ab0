/*
 * Checks EventArg, a list of values read by position and type. The tests pin three rules: a
 * position past the end gives the type's default, values come back as stored, and a wrong type
 * throws, except between int and int-based enums.
 */
using System.Numerics;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Event;

public sealed class EventArgTests
{
    private enum Kind
    {
        None,
        Second,
        Third,
    }

    [Fact]
    public void Reading_past_the_values_gives_the_types_default()
    {
        var two = new EventArg(1, 2);
        var empty = new EventArg();

        Assert.Equal(0, two.GetValue<int>(5));
        Assert.Null(empty.GetValue<string>(0));
        Assert.Equal(Vector3.Zero, empty.GetValue<Vector3>(0));
        Assert.Equal(default, empty.GetValue<Vector2Int>(0));
        Assert.Equal(0, empty.Count);
        // A lone null counts as no values at all, whereas the null among others in the next test
        // takes a place and is counted.
        Assert.Equal(0, new EventArg(null).Count);
    }

    [Fact]
    public void Values_keep_their_order_and_types()
    {
        var list = new List<int> { 4 };
        var arg = new EventArg(true, 3, 1.5f, 9UL, "t", new Vector2Int(1, -2), new Vector3(1, 2, 3), list, null);

        Assert.True(arg.GetValue<bool>(0));
        Assert.Equal(3, arg.GetValue<int>(1));
        Assert.Equal(1.5f, arg.GetValue<float>(2));
        Assert.Equal(9UL, arg.GetValue<ulong>(3));
        Assert.Equal("t", arg.GetValue<string>(4));
        Assert.Equal(new Vector2Int(1, -2), arg.GetValue<Vector2Int>(5));
        Assert.Equal(new Vector3(1, 2, 3), arg.GetValue<Vector3>(6));
        Assert.Same(list, arg.GetValue<List<int>>(7));
        Assert.Null(arg.GetValue<object>(8));
        Assert.Equal(9, arg.Count);
        Assert.True(arg.IsType<int>(1));
        // A stored null matches no type, not even object. Position 9 is past the end and reads as
        // null instead of throwing.
        Assert.False(arg.IsType<object>(8));
        Assert.False(arg.IsNotNull(8));
        Assert.True(arg.IsNotNull(0));
        Assert.False(arg.IsNotNull(9));
    }

    [Fact]
    public void Int_based_enumerations_and_ints_are_interchangeable_and_other_numbers_are_not()
    {
        var arg = new EventArg(1, Kind.Third, 3, "x");

        // Counting from None at 0, Second is 1 and Third is 2.
        Assert.Equal(Kind.Second, arg.GetValue<Kind>(0));
        Assert.Equal(2, arg.GetValue<int>(1));
        // No widening happens: the int 3 is not read as long or float, although C# itself would
        // convert it.
        Assert.Throws<InvalidCastException>(() => arg.GetValue<long>(2));
        Assert.Throws<InvalidCastException>(() => arg.GetValue<float>(2));
        Assert.Throws<InvalidCastException>(() => arg.GetValue<List<int>>(3));
    }
}
