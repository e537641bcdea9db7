/*
 * Pins down the JSON that JsonCodec writes and accepts, with small nested types as fixtures. Tests
 * write a value and compare the text, read text and compare the fields, or do both for a round
 * trip. Bad input goes through TryFromText, whose message must say what failed and, for most
 * cases, where.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Kestrel.Engine.Json;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tests.Json;

public sealed class JsonCodecTests
{
    /// <summary>
    /// Written as its number when it is a field's value, but as its name when it is a dictionary
    /// key.
    /// </summary>
    public enum LevelType { Tower = 0, Screw = 1, Castle = 2 }

    public class Record
    {
        public int baseValue;
    }

    public sealed class Level : Record
    {
        public string name = "";
        public LevelType type;
        public float speed;
        public long stamp;
        public List<int>? rewards;
    }

    public sealed class Placed
    {
        public Vector2 position;
        public Vector3 offset;
        public Quaternion rotation;
        public Color tint;
        public int[,] grid = new int[0, 0];
    }

    public sealed class Floors
    {
        public OrderedDictionary<int, string> byNumber = [];
        public Dictionary<LevelType, int> counts = [];
        public OrderedDictionary<LevelType, string> titles = [];
    }

    [Fact]
    public void Records_are_written_compact_in_declaration_order_base_first_with_enums_as_numbers()
    {
        var level = new Level { baseValue = 1, name = "A", type = LevelType.Castle, speed = 0.1f, stamp = 638000000000000000, rewards = [3, 4] };

        Assert.Equal("{\"baseValue\":1,\"name\":\"A\",\"type\":2,\"speed\":0.1,\"stamp\":638000000000000000,\"rewards\":[3,4]}", JsonCodec.ToText(level));
    }

    [Fact]
    public void Reading_ignores_unknown_members_keeps_exact_names_and_reads_null_as_null()
    {
        // The unknown member holds an object with an array inside, so the reader has to step over
        // a whole nested value.
        var level = JsonCodec.FromText<Level>("{\"name\":\"B\",\"Speed\":9,\"speed\":2.5,\"extra\":{\"deep\":[1]},\"rewards\":null}")!;

        Assert.Equal("B", level.name);
        Assert.Equal(2.5f, level.speed);
        Assert.Null(level.rewards);
        Assert.Null(JsonCodec.FromText<Level>("null"));
    }

    [Fact]
    public void Floats_round_trip_and_numbers_ignore_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes a decimal comma. Of these values -2.5e-7 alone has a 5 right after its
        // point, so culture-bound writing would show up as ",5", which no separator in the array
        // produces.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            float[] values = [0.1f, 1f / 3f, 123456.79f, float.Epsilon, -2.5e-7f];
            var text = JsonCodec.ToText(values);
            Assert.DoesNotContain(",5", text);
            Assert.Equal(values, JsonCodec.FromText<float[]>(text));
        }
        finally
        {
            // The culture stays with the thread, so it is put back even when an assert throws;
            // later tests on the thread would otherwise run in German.
            CultureInfo.CurrentCulture = saved;
        }
    }

    public static TheoryData<string, string[]> BadTexts => new()
    {
        { "{\"name\":\"A\",\n \"speed\":\"fast\"}", ["Level", "line 2", "$.speed"] },
        { "{\"name\":\"A\",,}", ["Level", "line 1", "position 13"] },
        { "", ["Level", "line 1"] },
        { "{\"name\":\"A\"", ["Level"] },
        { "[1,2]", ["Level", "$"] },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Unreadable_text_throws_from_FromText_and_TryFromText_names_what_failed_and_where(string text, string[] mentions)
    {
        Assert.ThrowsAny<JsonException>(() => JsonCodec.FromText<Level>(text));

        Assert.False(JsonCodec.TryFromText<Level>(text, out var level, out var error));
        Assert.Null(level);
        foreach (var mention in mentions) Assert.Contains(mention, error);
        // System.Text.Json ends its own messages with a zero-based "LineNumber:", which would
        // contradict the one-based line given here.
        Assert.DoesNotContain("LineNumber:", error);
    }

    [Fact]
    public void Engine_value_types_and_grids_round_trip_in_their_own_forms()
    {
        var placed = new Placed
        {
            position = new Vector2(1.5f, -2f),
            offset = new Vector3(0.1f, 0.2f, 0.3f),
            rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
            tint = new Color(1f, 0.5f, 0.25f, 0.75f),
            grid = new[,] { { -1, 0, 3 }, { 4, -1, 6 } },
        };

        var text = JsonCodec.ToText(placed);

        Assert.Contains("\"position\":{\"X\":1.5,\"Y\":-2}", text);
        Assert.Contains("\"tint\":{\"R\":1,\"G\":0.5,\"B\":0.25,\"A\":0.75}", text);
        // The first index is the row: two rows of three values become two inner arrays, and
        // grid[0, 2] is the 3 that ends the first.
        Assert.Contains("\"grid\":[[-1,0,3],[4,-1,6]]", text);
        // IsIdentity is a computed property of Quaternion, so it would appear if public properties
        // were written along with the fields.
        Assert.DoesNotContain("IsIdentity", text);
        var back = JsonCodec.FromText<Placed>(text)!;
        Assert.Equal(placed.position, back.position);
        Assert.Equal(placed.offset, back.offset);
        Assert.Equal(placed.rotation, back.rotation);
        Assert.Equal(placed.tint, back.tint);
        Assert.Equal(placed.grid, back.grid);
        Assert.Equal(3, back.grid[0, 2]);
    }

    /// <summary>
    /// Hex 80 is 128, hence an alpha of 128/255. Six digits leave alpha at 1, and channels missing
    /// from the object form read as 0, apart from alpha.
    /// </summary>
    [Theory]
    [InlineData("\"#FF000080\"", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("\"#00FF00\"", 0f, 1f, 0f, 1f)]
    [InlineData("{\"R\":0.5}", 0.5f, 0f, 0f, 1f)]
    public void Colours_read_from_hex_or_from_channels_with_alpha_defaulting_to_one(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), JsonCodec.FromText<Color>(text));
    }

    [Theory]
    [InlineData("{\"tint\":\"#12345G\"}", "is not a colour")]
    [InlineData("{\"tint\":{\"R\":\"red\"}}", "\"R\" must be a finite number")]
    [InlineData("{\"position\":[1,2]}", "Vector2 is written as an object")]
    [InlineData("{\"grid\":[[1,2],[3]]}", "row 1 has 1 values")]
    [InlineData("{\"grid\":[[1,2.5]]}", "column 1 is not a whole number")]
    public void Bad_values_for_the_engine_types_give_clear_errors_with_their_member(string text, string mention)
    {
        Assert.False(JsonCodec.TryFromText<Placed>(text, out _, out var error));

        Assert.Contains(mention, error);
        Assert.Contains("$.", error);
    }

    [Fact]
    public void Ordered_and_enum_keyed_dictionaries_keep_the_authored_order_and_enum_names()
    {
        // The keys are neither ascending nor descending, so sorting them on reading or writing
        // would break the comparison.
        const string text = "{\"byNumber\":{\"5\":\"five\",\"2\":\"two\",\"9\":\"nine\"},\"counts\":{\"Screw\":3,\"Tower\":1},\"titles\":{\"Castle\":\"c\",\"Tower\":\"t\"}}";

        var floors = JsonCodec.FromText<Floors>(text)!;

        Assert.Equal([5, 2, 9], floors.byNumber.Keys);
        Assert.Equal(3, floors.counts[LevelType.Screw]);
        Assert.Equal([LevelType.Castle, LevelType.Tower], floors.titles.Keys);
        Assert.Equal(text, JsonCodec.ToText(floors));
    }

    /// <summary>
    /// Enum.TryParse would take "1", " Screw" and "Tower, Screw" as values, so keys need a stricter
    /// match by name.
    /// </summary>
    [Theory]
    [InlineData("{\"counts\":{\"screw\":3}}")]
    [InlineData("{\"counts\":{\"1\":3}}")]
    [InlineData("{\"counts\":{\" Screw\":3}}")]
    [InlineData("{\"titles\":{\"Tower, Screw\":\"x\"}}")]
    public void Enum_keys_must_be_exact_names(string text)
    {
        Assert.False(JsonCodec.TryFromText<Floors>(text, out _, out var error));

        Assert.Contains("is not a LevelType", error);
    }

    [Fact]
    public void An_enum_key_without_a_name_is_refused_when_writing()
    {
        // No member has the value 7, and a bare number is refused as a key on reading, so writing
        // it would give text that cannot be read back.
        var floors = new Floors { counts = { [(LevelType)7] = 1 } };

        Assert.Throws<JsonException>(() => JsonCodec.ToText(floors));
    }
}
