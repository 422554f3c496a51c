/*
 * Checks how JSON values are converted to the types of component fields. Tests create a Folder of
 * shared assets, pass a fragment of JSON to Build, which wraps it in a one-object template and
 * instantiates it, and then look at the resulting Crate. The table of values covers single fields;
 * the other tests cover nested objects, asset references, inline assets and fields left out of the
 * JSON.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Twistery.Engine.Tests.Resources;

/// <summary>Each kind of field value, read from a resource and found on the built component.</summary>
public class TemplateValueTests
{
    /// <summary>
    /// Each row gives a member name, its raw JSON and the expected value. 9000000000 exceeds the
    /// int range of about 2.1 billion, so it must be read as a long. Enum values may be given by
    /// name in any case, by number, or as flags joined with "|". Two numbers for a three-part
    /// vector leave z at 0, three numbers for a colour leave alpha at 1, and hex 80 is 128 / 255.
    /// </summary>
    public static TheoryData<string, string, object?> Values => new()
    {
        { "open", "true", true },
        { "count", "-7", -7 },
        { "big", "9000000000", 9000000000L },
        { "small", "200", (byte)200 },
        { "weight", "2.5", 2.5f },
        { "precise", "0.125", 0.125 },
        { "label", "\"hi\"", "hi" },
        { "label", "null", null },
        { "letter", "\"x\"", 'x' },
        { "fruit", "\"Pear\"", Fruit.Pear },
        { "fruit", "\"plum\"", Fruit.Plum },
        { "fruit", "2", Fruit.Plum },
        { "sides", "\"Left|Top\"", Sides.Left | Sides.Top },
        { "size", "[1, 2]", new Vector2(1, 2) },
        { "offset", "[1, 2]", new Vector3(1, 2, 0) },
        { "offset", "[1, 2, 3]", new Vector3(1, 2, 3) },
        { "margin", "[1, 2, 3, 4]", new Vector4(1, 2, 3, 4) },
        { "spin", "90", Transform.FromEuler(new Vector3(0, 0, 90)) },
        { "tint", "\"#FF000080\"", new Color(1, 0, 0, 128 / 255f) },
        { "tint", "[0.5, 0.25, 1]", new Color(0.5f, 0.25f, 1, 1) },
        { "area", "[1, 2, 3, 4]", new Rect(1, 2, 3, 4) },
        { "maybe", "5", 5 },
        { "maybe", "null", null },
        { "numbers", "[1, 2, 3]", new[] { 1, 2, 3 } },
        { "names", "[\"a\", \"b\"]", new[] { "a", "b" } },
        { "path", "[[0, 0], [1, 1]]", new[] { Vector2.Zero, Vector2.One } },
        { "Level", "3", 3 },
        { "secret", "42", 42 },
        { "enabled", "false", false },
    };

    /// <summary>
    /// The caller owns the returned folder and must dispose it. The palette refers to the apple
    /// sprite, which lets a test check references between assets as well.
    /// </summary>
    private static ContentFolder Folder() => new ContentFolder()
        .Bytes("Sprites/apple.png", MediaFiles.Png(8, 4))
        .Text("Texts/hello.txt", "hello")
        .Bytes("Sounds/beep.wav", MediaFiles.Wav(8000, 1, 16, 80))
        .Bytes("Fonts/main.ttf", MediaFiles.TrueType())
        .Text("Items/Good.json", """{"objects": [{"name": "Good"}]}""")
        .Text("Palettes/warm.json", """{"title": "warm", "colors": ["#FF0000", "#FF8000"], "swatch": "@Sprites/apple"}""");

    /// <summary>
    /// The fields argument is the inside of a JSON object, without its braces. The path is fixed at
    /// Levels/Crate, so a test can load the same template again by name.
    /// </summary>
    private static Crate Build(ContentFolder c, string fields)
    {
        c.Text("Levels/Crate.json", "{\"objects\": [{\"name\": \"Root\", \"components\": {\"Crate\": {" + fields + "}}}]}");
        var t = Engine.Resources.Load<ResourceTemplate>("Levels/Crate");
        Assert.True(t != null, c.Errors);
        return t!.Instantiate().GetComponent<Crate>()!;
    }

    /// <summary>
    /// GetField and GetProperty without flags find public members only, so "secret" is read through
    /// the Secret accessor. An unknown name throws, which makes a mistyped row fail.
    /// </summary>
    private static object? Read(object target, string member)
    {
        if (member == "secret") return ((Crate)target).Secret;
        var type = target.GetType();
        var f = type.GetField(member);
        return f != null ? f.GetValue(target) : type.GetProperty(member)!.GetValue(target);
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void FieldValueKinds(string field, string json, object? expected)
    {
        using var c = Folder();
        var crate = Build(c, $"\"{field}\": {json}");
        var actual = Read(crate, field);
        // Sequences are compared element by element, so an array in the table can match another
        // collection type. A string is also enumerable and is excluded to be compared whole; a
        // null expectation takes the plain branch.
        if (expected is IEnumerable seq and not string)
            Assert.Equal(seq.Cast<object>(), ((IEnumerable)actual!).Cast<object>());
        else
            Assert.Equal(expected, actual);
        c.AssertNoErrors();
    }

    [Fact]
    public void NestedObjectsStructsAndSubtypes()
    {
        using var c = Folder();
        var crate = Build(c, """
            "scoring": {"points": 5, "tags": ["x", "y"]},
            "span": {"min": 1, "max": 2.5},
            "shape": {"$type": "Circle", "radius": 2, "area": 12.5}
            """);
        Assert.Equal(5, crate.scoring.points);
        Assert.Equal(["x", "y"], crate.scoring.tags);
        Assert.Equal((1f, 2.5f), (crate.span.min, crate.span.max));
        // The "$type" entry picks the concrete class. IsType demands exactly Circle, not a class
        // derived from it.
        var circle = Assert.IsType<Circle>(crate.shape);
        Assert.Equal((2f, 12.5f), (circle.radius, circle.area));
        c.AssertNoErrors();
    }

    [Fact]
    public void AssetFieldsShareTheLoadedAssets()
    {
        using var c = Folder();
        var crate = Build(c, """
            "icon": "@Sprites/apple", "notes": "@Texts/hello", "sound": "@Sounds/beep", "font": "@Fonts/main",
            "spawn": "@Items/Good", "palette": "@Palettes/warm"
            """);
        // Loading the sprite again must return the very object in the field, not an equal one.
        Assert.Same(Engine.Resources.Load<Sprite>("Sprites/apple"), crate.icon);
        Assert.Equal("hello", crate.notes!.text);
        // Matches the last argument, 80, with which Folder makes the sound.
        Assert.Equal(80, crate.sound!.samples);
        Assert.NotNull(crate.font!.Data);
        Assert.Same(Engine.Resources.Load<ResourceTemplate>("Items/Good"), crate.spawn);
        Assert.Equal("warm", crate.palette!.title);
        Assert.Equal([Color.red, new Color(1, 128 / 255f, 0)], crate.palette.colors);
        Assert.Same(crate.icon, crate.palette.swatch);
        c.AssertNoErrors();
    }

    [Fact]
    public void InlineDataAssetIsMadeOnceAndShared()
    {
        using var c = Folder();
        var crate = Build(c, "\"palette\": {\"title\": \"inline\"}");
        // A second instance of the same template, used to tell what is shared between instances
        // from what is not.
        var again = Engine.Resources.Load<ResourceTemplate>("Levels/Crate")!.Instantiate().GetComponent<Crate>()!;
        Assert.Equal("inline", crate.palette!.title);
        Assert.Same(crate.palette, again.palette);
        Assert.NotSame(crate.numbers, again.numbers); // collections, unlike assets, are per instance
    }

    [Fact]
    public void AFieldNotWrittenKeepsItsConstructorValue()
    {
        using var c = Folder();
        var crate = Build(c, "\"count\": 1");
        Assert.Equal(Color.white, crate.tint);
        Assert.Equal(-1, crate.Secret);
        // default(Quaternion) is all zeros and differs from Identity, so clearing unwritten fields
        // to their type's default would be caught here.
        Assert.Equal(Quaternion.Identity, crate.spin);
    }
}
