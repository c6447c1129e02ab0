/*
 * Checks how records are written as JSON: which members take part, in what order and with what
 * escapes, and that reading the text back rebuilds the record. Sample carries fields of many
 * shapes for round trips, while Marked, MarkedChild and Plain show how attributes, base classes
 * and member names decide what is written or mapped. Expected texts are compared whole, so member
 * order is part of the contract.
 */
using System.Text.Json;
using Skarnel.Runtime.Kibo;
using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Runtime.Tests.Kibo;

public sealed class JsonWriterTests
{
    /// <summary>
    /// A scalar at the top level is given as plain text, without quotes or escapes, so the result
    /// need not be valid JSON. Null gives an empty object.
    /// </summary>
    [Theory]
    [InlineData(null, "{}")]
    [InlineData("a\"b", "a\"b")]
    [InlineData(12, "12")]
    [InlineData(1.5, "1.5")]
    [InlineData(true, "True")]
    public void Scalars_give_their_own_text(object? value, string expected)
    {
        Assert.Equal(expected, KiboUtility.ToJson(value));
    }

    [Fact]
    public void A_record_writes_public_and_marked_fields_before_its_read_write_properties()
    {
        // _hidden is private and unmarked, and Hidden and Kept have no setter, so none of the
        // three is written.
        var json = KiboUtility.ToJson(new Marked { Shown = 1, Name = "n" });

        Assert.Equal("""{"Shown":1,"_kept":2,"Name":"n"}""", json);
    }

    [Fact]
    public void Strings_and_keys_are_written_as_valid_json_and_read_back_unchanged()
    {
        const string nasty = "q\"b\\s/n\nt\tc\u0001中";
        var record = new Sample { Text = nasty, Words = ["x\\y"], Tags = new() { [nasty] = "v\"" } };

        var json = KiboUtility.ToJson(record);
        // System.Text.Json acts as an independent reader, so a mistake shared by the writer and
        // its own reader cannot go unnoticed.
        using var parsed = JsonDocument.Parse(json);
        var back = KiboUtility.ToObject<Sample>(json);

        Assert.Equal(nasty, parsed.RootElement.GetProperty("Text").GetString());
        Assert.Equal(nasty, back.Text);
        Assert.Equal(["x\\y"], back.Words);
        Assert.Equal("v\"", back.Tags![nasty]);
    }

    [Fact]
    public void A_record_with_lists_maps_and_nested_records_survives_a_round_trip()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so the test fails if longs
        // ever pass through one. The int key 7 has to survive as a JSON string key.
        var record = new Sample
        {
            Whole = -7,
            Big = 9007199254740993L,
            Single = 0.1f,
            Double = 2.5e-3,
            Flag = true,
            Letter = 'c',
            Numbers = [1, 2, 3],
            Flags = [true, false],
            Counts = new() { ["a"] = 1, ["b"] = 2 },
            ById = new() { [7] = "seven" },
            Child = new Sample { Whole = 5 },
            Children = [new Sample { Text = "k" }, null],
            Anything = new List<int> { 4 },
        };

        var back = KiboUtility.ToObject<Sample>(KiboUtility.ToJson(record));

        Assert.Equal((-7, 9007199254740993L, 0.1f, 2.5e-3, true, 'c'), (back.Whole, back.Big, back.Single, back.Double, back.Flag, back.Letter));
        Assert.Null(back.Text);
        Assert.Equal([1, 2, 3], back.Numbers!);
        Assert.Equal([true, false], back.Flags!);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, back.Counts);
        Assert.Equal("seven", back.ById![7]);
        Assert.Equal(5, back.Child!.Whole);
        Assert.Equal("k", back.Children![0]!.Text);
        Assert.Null(back.Children[1]);
        // A field declared as object names no target type, so it receives the parsed JsonArray
        // itself, with its element still the text "4".
        Assert.Equal("4", Assert.IsType<JsonArray>(back.Anything).Get<string>(0));
    }

    [Fact]
    public void Trees_fill_typed_values_by_the_reader_rules()
    {
        var root = KiboUtility.ToObject("""{"n":[1,2],"s":"a\nb","e":{},"o":{"Whole":3}}""")!;

        // Writing a parsed tree does not reproduce its source. Array numbers are held as text and
        // come out quoted, and the backslash kept in s is escaped again, while the object member 3
        // stays a number.
        Assert.Equal("""{"n":["1","2"],"s":"a\\nb","e":{},"o":{"Whole":3}}""", root.Serialization());
        Assert.Equal([1, 2], (List<int>)root.GetJsonArray("n")!.Deserialization(typeof(List<int>), null)!);
        Assert.Equal("a\nb", KiboUtility.ToObject<Sample>("""{"Text":"a\nb"}""").Text);
        // An empty object gives null even when an instance to fill is passed in.
        Assert.Null(root.GetJsonObject("e")!.Deserialization(typeof(Sample), new Sample()));
        Assert.Equal(3, root.ToObject<Sample>("o").Whole);
        Assert.Throws<KeyNotFoundException>(() => root.ToObject<Sample>("missing"));
        Assert.Throws<InvalidCastException>(() => root.ToObject<Sample>("s"));
        Assert.Throws<FormatException>(() => KiboUtility.ToObject<Sample>("""{"Text":"\q"}"""));
    }

    [Fact]
    public void Base_classes_join_only_when_marked_and_records_map_onto_each_other_by_name()
    {
        // Every value differs from its default, _kept being 7 and not 2, so the checks on filled
        // show what was really read. The 6 in _hidden must get lost on the way.
        var derived = new MarkedChild { Shown = 4, Own = 5 };
        derived.SetHidden(6);
        derived.SetKept(7);

        var json = KiboUtility.ToJson(derived);
        var filled = new MarkedChild();
        KiboUtility.ToObject(json, filled);
        // Mapping matches names across kinds of member: the field Own fills a property, and the
        // inherited field Shown fills a field.
        var mapped = KiboUtility.Convert<Plain>(derived);

        Assert.Equal("""{"Own":5,"Shown":4,"Name":null,"_kept":7}""", json);
        Assert.Equal((4, 5, 7, 0), (filled.Shown, filled.Own, filled.Kept, filled.Hidden));
        Assert.Equal((4, 5), (mapped.Shown, mapped.Own));
        Assert.Same(KiboUtility.ToJsonDemoderJson("[1]")!.GetType(), KiboUtility.ToObject<JsonArray>("[1]").GetType());
        Assert.Throws<InvalidCastException>(() => KiboUtility.ToObject<JsonObject>("[1]"));
        Assert.Throws<InvalidCastException>(() => KiboUtility.Convert<int>("text"));
        // Empty text gives the target type's default, 0 for an int, instead of a format error.
        Assert.Equal(0, KiboUtility.ToObject<int>(""));
        Assert.Null(KiboUtility.ToObject<Plain>(null));
    }

    public sealed class Sample
    {
        public int Whole;
        public long Big;
        public float Single;
        public double Double;
        public bool Flag;
        public char Letter;
        public string? Text;
        public List<int>? Numbers;
        public bool[]? Flags;
        public List<string>? Words;
        public Dictionary<string, int>? Counts;
        public Dictionary<int, string>? ById;
        public Dictionary<string, string>? Tags;
        public Sample? Child;
        public List<Sample?>? Children;
        public object? Anything;
    }

    public class Marked
    {
        public int Shown;
        /// <summary>
        /// The attribute brings this private field into the text under its own name, underscore
        /// included.
        /// </summary>
        [FSerialize]
        private int _kept = 2;
        private int _hidden;

        public string? Name { get; set; }

        public int Hidden => _hidden;

        public int Kept => _kept;

        public void SetHidden(int value) => _hidden = value;

        public void SetKept(int value) => _kept = value;
    }

    /// <summary>
    /// With this mark the members declared in Marked are written too, after the child's own.
    /// </summary>
    [FSerializeBaseClass]
    public sealed class MarkedChild : Marked
    {
        public int Own;
    }

    public sealed class Plain
    {
        public int Shown;

        public int Own { get; set; }
    }
}
