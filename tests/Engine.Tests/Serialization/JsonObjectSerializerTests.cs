/*
 * Pins down the JSON text that JsonObjectSerializer writes and what it accepts back. The small
 * nested types each hold the fields one group of tests needs, and their initial values double as
 * the defaults expected when a key is missing. Tests compare exact text, round-trip a value, or
 * feed hand-written JSON to FromJson. Bad data must fail with a JsonException and an unsupported
 * field type with NotSupportedException, while a missing sprite only logs a warning and reads as
 * null.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using Engine.Serialization;

namespace Engine.Tests.Serialization;

public sealed class JsonObjectSerializerTests : EngineTest
{
    public enum Kind { A, B, C }

    /// <summary>
    /// Covers a public field, a marked private one and an unmarked private one. B joins the two
    /// private values so that tests can see which of them was read from JSON.
    /// </summary>
    public class BaseRecord
    {
        public int A = 1;
        [SerializeField] string b = "x";
        string notSaved = "hidden";

        public string B => b + notSaved;
    }

    /// <summary>
    /// The expected text in the first test follows these fields and their order, so adding, moving
    /// or changing one means changing that text. The const, static, readonly and NonSerialized
    /// fields are here to be left out.
    /// </summary>
    public sealed class Record : BaseRecord
    {
        public const int Constant = 7;
        public static int Shared = 4;
        public readonly int ReadOnly = 6;
        public float Speed = 1.5f;
        public bool On = true;
        public string? Name;
        public Kind Kind = Kind.B;
        public short[] Ids = [1, -1];
        public List<Inner> Items = [new()];
        public Inner Nested = new();
        public Vector2 Point = new(1, 2);
        [NonSerialized] public int Skipped = 3;
    }

    /// <summary>
    /// The values sit at the top of ushort and below the range of int, so a serializer that passed
    /// them through a narrower type would show up.
    /// </summary>
    [Serializable]
    public sealed class Inner
    {
        public ushort U = 65535;
        public long L = -9000000000;
    }

    public sealed class Floats
    {
        public float F;
        public double D;
    }

    public sealed class Named
    {
        public string? Text;
    }

    public sealed class WithDictionary
    {
        public Dictionary<string, int> Map = new();
    }

    public sealed class WithSprite
    {
        public Sprite? Icon;
    }

    [Fact]
    public void Writes_public_and_marked_fields_compactly_in_declaration_order_base_first()
    {
        // Base fields A and b come first, Kind.B is written as its number 1, and a null string is
        // written as null, not skipped.
        Assert.Equal(
            "{\"A\":1,\"b\":\"x\",\"Speed\":1.5,\"On\":true,\"Name\":null,\"Kind\":1,\"Ids\":[1,-1]," +
            "\"Items\":[{\"U\":65535,\"L\":-9000000000}],\"Nested\":{\"U\":65535,\"L\":-9000000000},\"Point\":{\"X\":1,\"Y\":2}}",
            JsonObjectSerializer.ToJson(new Record()));
    }

    /// <summary>
    /// Only quotes, backslashes and control characters are escaped. Accented and Cyrillic letters,
    /// and characters made of surrogate pairs, stay as they are.
    /// </summary>
    [Theory]
    [InlineData(null, "null")]
    [InlineData("", "\"\"")]
    [InlineData("Ngọc Ánh Đức", "\"Ngọc Ánh Đức\"")]
    [InlineData("Вася 😀𝄞", "\"Вася 😀𝄞\"")]
    [InlineData("q\"b\\n\nt\tc\u0001", "\"q\\\"b\\\\n\\nt\\tc\\u0001\"")]
    public void Strings_keep_their_letters_and_read_back_as_written(string? text, string expectedToken)
    {
        var json = JsonObjectSerializer.ToJson(new Named { Text = text });

        Assert.Equal("{\"Text\":" + expectedToken + "}", json);
        Assert.Equal(text, JsonObjectSerializer.FromJson<Named>(json).Text);
    }

    [Fact]
    public void A_lone_surrogate_half_becomes_a_replacement_character()
    {
        // D800 is the first half of a surrogate pair with no second half, which cannot be encoded
        // as valid Unicode text. The letters around it survive.
        var json = JsonObjectSerializer.ToJson(new Named { Text = "a\uD800b" });

        Assert.Equal("a\uFFFDb", JsonObjectSerializer.FromJson<Named>(json).Text);
    }

    [Fact]
    public void Missing_keys_keep_defaults_also_inside_nested_objects_and_unknown_keys_are_ignored()
    {
        // Nested gives only L, so U keeps 65535 from its initializer. Kind is read here by name,
        // although it is written as a number, and "yhidden" shows that b was read while notSaved
        // kept its default.
        var record = JsonObjectSerializer.FromJson<Record>(
            "{\"Speed\":2,\"Unknown\":{\"deep\":[1,2]},\"Nested\":{\"L\":5,\"Extra\":true},\"Kind\":\"C\",\"b\":\"y\"}");

        Assert.Equal(1, record.A);
        Assert.Equal("yhidden", record.B);
        Assert.Equal(2f, record.Speed);
        Assert.Equal(Kind.C, record.Kind);
        Assert.Equal(65535, record.Nested.U);
        Assert.Equal(5, record.Nested.L);
        Assert.Equal(new short[] { 1, -1 }, record.Ids);
        Assert.Equal(3, record.Skipped);
    }

    [Fact]
    public void Numbers_ignore_the_culture_and_floats_round_trip()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses a comma for decimals, so culture-aware formatting would write 1,5 and break
        // the JSON.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Contains("\"Speed\":1.5", JsonObjectSerializer.ToJson(new Record()));
            Assert.Equal(0.25f, JsonObjectSerializer.FromJson<Record>("{\"Speed\":0.25}").Speed);
            // The pairs include float.MaxValue, a double far beyond float range, and NaN and the
            // infinities, which plain JSON numbers cannot express. Assert.Equal treats NaN as
            // equal to NaN, so those pairs can be compared directly.
            foreach (var (f, d) in new[] { (0.1f, 0.1), (1e-7f, 1e300), (float.MaxValue, -0.0), (float.NaN, double.PositiveInfinity), (float.NegativeInfinity, double.NaN) })
            {
                var back = JsonObjectSerializer.FromJson<Floats>(JsonObjectSerializer.ToJson(new Floats { F = f, D = d }));
                Assert.Equal(f, back.F);
                Assert.Equal(d, back.D);
            }
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into
            // other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Besides malformed text and wrong kinds of value, several cases are out of range: 3000000000
    /// for int (at most 2147483647), 40000 for short (at most 32767), 1e39 for float (about 3.4e38)
    /// and -1 for ushort. A null is refused for Point because Vector2 is a struct.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("{\"A\":\"one\"}")]
    [InlineData("{\"A\":1.5}")]
    [InlineData("{\"A\":3000000000}")]
    [InlineData("{\"Ids\":[40000]}")]
    [InlineData("{\"On\":1}")]
    [InlineData("{\"Nested\":5}")]
    [InlineData("{\"Point\":null}")]
    [InlineData("{\"Kind\":\"Nope\"}")]
    [InlineData("{\"Speed\":1e39}")]
    [InlineData("{\"Nested\":{\"U\":-1}}")]
    public void Text_that_is_not_a_fitting_object_fails_with_a_json_error(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, such as the one
        // System.Text.Json's reader throws for malformed text.
        Assert.ThrowsAny<JsonException>(() => JsonObjectSerializer.FromJson<Record>(json));
    }

    [Fact]
    public void A_field_of_an_unsupported_type_is_a_programming_error()
    {
        // The fault lies in the class and not in the data, so it is kept apart from JsonException,
        // which callers may catch for bad input.
        Assert.Throws<NotSupportedException>(() => JsonObjectSerializer.ToJson(new WithDictionary()));
    }

    [Fact]
    public void Sprites_travel_as_their_full_name()
    {
        ExpectLog(LogLevel.Warning, "/gone' is missing");
        using var assets = new TestAssets();
        var atlas = assets.WriteAtlas("dot", "ring");
        var sprite = SpriteAtlas.GetSprite(atlas + "/ring");
        var recorder = new RecordingLog();
        Log.AddSink(recorder);

        var json = JsonObjectSerializer.ToJson(new WithSprite { Icon = sprite });
        var missing = JsonObjectSerializer.FromJson<WithSprite>($"{{\"Icon\":\"{atlas}/gone\"}}");
        Log.RemoveSink(recorder);

        Assert.Equal($"{{\"Icon\":\"{atlas}/ring\"}}", json);
        // Reading the name back gives the very sprite the atlas holds, not a copy.
        Assert.Same(sprite, JsonObjectSerializer.FromJson<WithSprite>(json).Icon);
        Assert.Null(missing.Icon);
        Assert.Contains(recorder.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(atlas + "/gone"));
    }
}
