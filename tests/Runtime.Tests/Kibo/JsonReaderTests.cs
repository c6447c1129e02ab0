/*
 * Pins down how JSON text becomes a tree of JsonObject and JsonArray nodes, and how typed reads
 * convert the values stored there. Cases mostly parse a short literal through
 * KiboUtility.ToObject, which needs an object root; ToJsonDemoderJson and JsonParser are called
 * directly where an array root or the nesting depth matters. Exact exception types and messages
 * are part of the expectations, so rewording an error in the reader fails here. Each test builds
 * its own tree, and no state is shared between them.
 */
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Runtime.Tests.Kibo;

public sealed class JsonReaderTests
{
    [Theory]
    [InlineData("""{"v":"a\"b"}""", """a\"b""")]
    [InlineData("""{"v":"a\\"}""", """a\\""")]
    [InlineData("""{"v":"\u4e2d"}""", """\u4e2d""")]
    [InlineData("""{"v":"http:\/\/x"}""", """http:\/\/x""")]
    public void Strings_keep_their_escapes_as_written(string json, string expected)
    {
        Assert.Equal(expected, KiboUtility.ToObject(json)!.GetObject<string>("v"));
    }

    [Fact]
    public void Scalars_in_arrays_stay_raw_text()
    {
        var array = KiboUtility.ToObject("""{"a":[1,"x",true,null,{"k":2}],"b":[1 ,2]}""")!.GetJsonArray("a")!;
        var spaced = KiboUtility.ToObject("""{"b":[1 ,2]}""")!.GetJsonArray("b")!;

        // Array scalars are stored as their source text, unlike object members, which become
        // numbers and booleans. The null literal is a real null, not the text "null".
        Assert.Equal(new object?[] { "1", "x", "true", null }, array.ArrayObject.Take(4));
        Assert.IsType<JsonObject>(array.ArrayObject[4]);
        // A number token runs up to the comma, so the space before it stays in the text.
        Assert.Equal("1 ", spaced.Get<string>(0));
        Assert.Null(array.Get<string>(9));
        // Get casts without converting: the element is the string "1", so asking for an int fails.
        // An index past the end gives null, but a negative one throws.
        Assert.Throws<InvalidCastException>(() => array.Get<int>(0));
        Assert.Throws<InvalidCastException>(() => array.Get<bool>(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => array.Get<string>(-1));
    }

    /// <summary>
    /// The first value is long.MaxValue; one more no longer fits and becomes a decimal, as does a
    /// number with a point or an exponent. Text that is no number at all does not throw but gives a
    /// boxed int 0, so the int type marks the fallback.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775807", typeof(long))]
    [InlineData("9223372036854775808", typeof(decimal))]
    [InlineData("1.50", typeof(decimal))]
    [InlineData("1e3", typeof(decimal))]
    [InlineData("-12", typeof(long))]
    [InlineData("12 ", typeof(long))]
    [InlineData("-", typeof(int))]
    [InlineData("12ab", typeof(int))]
    public void Numbers_in_objects_become_longs_then_decimals_then_zero(string number, Type kind)
    {
        var value = KiboUtility.ToObject("{\"n\":" + number + "}")!.GetObject("n");

        Assert.IsType(kind, value);
        if (kind == typeof(int))
        {
            Assert.Equal(0, value);
        }
    }

    [Fact]
    public void Decimals_keep_their_written_places_and_a_forgotten_comma_swallows_the_next_member()
    {
        // Only a comma or closing bracket ends a number, so 12 "b":3 is read as one token. It does
        // not parse, so a becomes 0 and b never turns into a key.
        var obj = KiboUtility.ToObject("""{"d":1.50,"a":12 "b":3}""")!;

        Assert.Equal("1.50", obj.GetObject<string>("d"));
        Assert.Equal(0, obj.GetObject("a"));
        Assert.False(obj.ContainsKey("b"));
    }

    /// <summary>
    /// Reported positions are one past the zero-based index of the offending character. In
    /// {"a":TRUE} the T at 5 is accepted, the R at 6 does not match, and 7 is reported. In {1:1}
    /// the colon does not end the number, so the message quotes 1:1 as a single token.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,}""", "Invalid JSON input. is not Key END_OBJ : ")]
    [InlineData("""{"a":[1,]}""", "Invalid JSON input. is error Value END_ARR : ")]
    [InlineData("""{"a" 1}""", "Invalid JSON input. is not COLON NUMBER : 1")]
    [InlineData("""{1:1}""", "Invalid JSON input. is not Key NUMBER : 1:1")]
    [InlineData("""{"a":,}""", "Invalid JSON input. is error Value COMMA : ")]
    [InlineData("""{"a":"x" "b":1}""", "Invalid JSON input. error end STRING : b")]
    [InlineData("""{"a":"x""", "json异常结尾 Invalid JSON input. error end   x")]
    [InlineData("12", "json异常结尾 Invalid JSON input. error end   2")]
    [InlineData("""{"a":TRUE}""", "Invalid JSON input. 'true' is error  7")]
    [InlineData("""{"a":nULL}""", "Invalid JSON input. 'null' is error  7")]
    [InlineData("""{"a":fals}""", "Invalid JSON input. 'false' is error  10")]
    [InlineData("""{"a":+1}""", "Invalid JSON input : +Index: 6")]
    [InlineData("{} x", "Invalid JSON input : xIndex: 4")]
    public void Format_errors_carry_their_exact_messages(string json, string message)
    {
        var error = Assert.Throws<FormatException>(() => KiboUtility.ToObject(json));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Here each token is well formed but the list of them ends too early, which raises
    /// ArgumentOutOfRangeException. A caller that catches only FormatException does not cover
    /// truncated input of this kind.
    /// </summary>
    [Theory]
    [InlineData("   ")]
    [InlineData("[")]
    [InlineData("""{"a":true""")]
    public void Running_out_of_tokens_is_an_index_error(string json)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => KiboUtility.ToObject(json));
    }

    [Fact]
    public void Roots_that_are_not_objects_and_text_after_the_root()
    {
        Assert.Null(KiboUtility.ToObject(null));
        Assert.Null(KiboUtility.ToObject(string.Empty));
        // A lone string as root gives an empty object, not null; an array root fails the cast
        // instead.
        Assert.Equal(0, KiboUtility.ToObject("\"lone\"")!.Count);
        Assert.Equal(1, KiboUtility.ToObject("{\"a\":1}\n\n  ")!.Count);
        // A second root is ignored as long as it splits into valid tokens. Compare {} x above,
        // where the x itself is refused.
        Assert.Equal(1, KiboUtility.ToObject("{\"a\":1}{\"b\":2}")!.GetObject<int>("a"));
        Assert.Throws<InvalidCastException>(() => KiboUtility.ToObject("[1]"));
        Assert.IsType<JsonArray>(KiboUtility.ToJsonDemoderJson("[1]"));
        Assert.Equal(0, new JsonParser().ParseJsonArray("{\"a\":1}").Count);
        // ToObject answers null for empty text, but the parser called directly throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => new JsonParser().ParseJsonObject(string.Empty));
    }

    [Fact]
    public void Literals_allow_an_upper_case_first_letter_and_a_repeated_key_keeps_its_place_and_last_value()
    {
        // The key a appears first as null and then as false: the later value wins, while the
        // position stays that of the first appearance.
        var obj = KiboUtility.ToObject("""{"a":Null,"b":True,"a":False,"c":{}}""")!;

        Assert.Equal(new[] { "a", "b", "c" }, obj.ObjectDict.Keys);
        Assert.Equal(false, obj.GetObject("a"));
        Assert.Equal(true, obj.GetObject("b"));
        Assert.Equal(0, obj.GetJsonObject("c")!.Count);
        Assert.Equal(3, obj.Count);
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_is_a_format_error()
    {
        // Exactly MaxDepth levels must still parse. The far deeper text has to end in an ordinary
        // exception, because running out of stack would end the whole .NET process and could not
        // be caught.
        var fine = new string('[', JsonParser.MaxDepth) + "1" + new string(']', JsonParser.MaxDepth);
        var deep = new string('[', 100000) + "1" + new string(']', 100000);

        Assert.NotNull(KiboUtility.ToJsonDemoderJson(fine));
        Assert.Throws<FormatException>(() => KiboUtility.ToJsonDemoderJson(deep));
    }

    [Fact]
    public void Typed_reading_converts_by_the_table()
    {
        var obj = KiboUtility.ToObject("""{"i":1,"d":2.5,"e":3.5,"t":true,"s":" 42 ","bs":" TRUE ","n":null,"o":{},"a":[],"x":"4x","big":9223372036854775807}""")!;

        Assert.Equal("1", obj.GetObject<string>("i"));
        Assert.Equal("True", obj.GetObject<string>("t"));
        Assert.Equal("2.5", obj.GetObject<string>("d"));
        // Midpoints round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        Assert.Equal(2, obj.GetObject<int>("d"));
        Assert.Equal(4, obj.GetObject<long>("e"));
        Assert.Equal(1, obj.GetObject<int>("t"));
        Assert.Equal(42, obj.GetObject<int>("s"));
        Assert.True(obj.GetObject<bool>("bs"));
        Assert.True(obj.GetObject<bool>("i"));
        Assert.Null(obj.GetObject<string>("n"));
        Assert.Null(obj.GetObject<JsonObject>("n"));
        // The _Safe variant turns both a null and a missing key into the default, where plain
        // GetObject throws InvalidCastException for the one and KeyNotFoundException for the
        // other.
        Assert.Equal(0, obj.GetObject_Safe<int>("n"));
        Assert.Equal(0, obj.GetObject_Safe<int>("missing"));
        Assert.True(obj.IsJsonObject("o"));
        Assert.True(obj.IsJsonArray("a"));
        Assert.False(obj.IsJsonObject("n"));
        Assert.True(obj.IsNull("n"));
        Assert.True(obj.ContainsKey("n"));
        Assert.Throws<InvalidCastException>(() => obj.GetObject<int>("n"));
        Assert.Throws<InvalidCastException>(() => obj.GetObject<int>("o"));
        Assert.Throws<InvalidCastException>(() => obj.GetJsonObject("a"));
        Assert.Throws<InvalidCastException>(() => obj.GetObject<JsonObject>("i"));
        // Bad input differs by cause: unreadable text is a FormatException, a long too large for
        // int an OverflowException.
        Assert.Throws<FormatException>(() => obj.GetObject<int>("x"));
        Assert.Throws<OverflowException>(() => obj.GetObject<int>("big"));
        Assert.Throws<KeyNotFoundException>(() => obj.GetObject<int>("missing"));
        Assert.Throws<KeyNotFoundException>(() => obj.IsJsonObject("missing"));
    }

    [Fact]
    public void An_object_can_be_changed_in_place()
    {
        var obj = new JsonObject();
        obj.Put("a", 1L);
        obj.Put("b", 2L);
        obj.Delete("a");
        obj.Put("c", 3L);
        // A deleted key loses its place: after the delete, a is appended behind c, giving b, c, a.
        // Deleting the unknown zz does nothing.
        obj.Put("a", 4L);
        obj.Delete("zz");

        Assert.Equal(new[] { "b", "c", "a" }, obj.ObjectDict.Keys);
        obj.Clear();
        Assert.Equal(0, obj.Count);
    }
}
