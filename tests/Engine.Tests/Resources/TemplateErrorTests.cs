/*
 * Feeds faulty resource files to the loader and checks the messages it logs. Obj and Tap wrap a
 * faulty fragment in an otherwise valid level, Cases pairs each fragment with the text expected in
 * the log, and Content writes it as Broken/<name>.json beside a few helper files. Loading must
 * then return null and leave the world without root objects. Two more tests cover several mistakes
 * in one file and a mistake inside a nested template.
 */
namespace Twistery.Engine.Tests.Resources;

/// <summary>Every kind of mistake in a resource: reported with file and path, nothing returned, nothing thrown.</summary>
public class TemplateErrorTests
{
    /// <summary>
    /// Extra is placed between the name and the components, so it must end with its own comma; left
    /// empty, the JSON is still valid.
    /// </summary>
    private static string Obj(string components, string extra = "") =>
        "{\"objects\": [{\"name\": \"Root\", " + extra + " \"components\": {" + components + "}}]}";

    /// <summary>
    /// Puts Receiver and Trigger on the same object, so an entry can aim at "#Root" and find its
    /// operations there. The list name selects what is passed on: onTap has no argument, onName
    /// passes a string.
    /// </summary>
    private static string Tap(string entry, string list = "onTap") =>
        Obj("\"Receiver\": {}, \"Trigger\": {\"" + list + "\": [" + entry + "]}");

    public static TheoryData<string, string, string> Cases => new()
    {
        { "Syntax", "{\n  \"objects\": [\n    {\"name\": \"Root\" \"tag\": \"x\"}\n  ]\n}", "Broken/Syntax.json: line 3, column" },
        { "UnknownType", Obj("\"Crat\": {}"), "/objects/Root/components/Crat: unknown component type 'Crat'" },
        { "NotAComponent", Obj("\"Scoring\": {}"), "/objects/Root/components/Scoring: 'Scoring' is not a component type" },
        { "UnknownField", Obj("\"Crate\": {\"cuont\": 1}"), "/objects/Root/components/Crate/cuont: unknown field 'cuont' on Crate" },
        { "UnsupportedField", Obj("\"Crate\": {\"table\": {}}"), "/components/Crate/table: field 'table' of Crate has type Dictionary<string, int>, which resources cannot set" },
        { "NonSerializedField", Obj("\"Crate\": {\"skipped\": 1}"), "/components/Crate/skipped: unknown field 'skipped' on Crate" },
        { "FieldSetTwice", Obj("\"Crate\": {\"count\": 1, \"count\": 2}"), "/components/Crate/count: 'count' is set twice" },
        { "WrongKind", Obj("\"Crate\": {\"count\": \"three\"}"), "/components/Crate/count: expected a whole number (int), got a string" },
        { "Fraction", Obj("\"Crate\": {\"count\": 1.5}"), "/components/Crate/count: expected a whole number (int), got 1.5" },
        { "OutOfRange", Obj("\"Crate\": {\"small\": 300}"), "/components/Crate/small: 300 is out of range for byte" },
        { "UnknownEnum", Obj("\"Crate\": {\"fruit\": \"Banana\"}"), "/components/Crate/fruit: unknown Fruit value 'Banana' (expected one of Apple, Pear, Plum)" },
        { "ShortVector", Obj("\"Crate\": {\"size\": [1]}"), "/components/Crate/size: expected [x, y], got [1]" },
        { "NamedColour", Obj("\"Crate\": {\"tint\": \"red\"}"), "/components/Crate/tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"red\"" },
        { "ListItem", Obj("\"Crate\": {\"numbers\": [1, \"x\", 3]}"), "/components/Crate/numbers[1]: expected a whole number (int), got a string" },
        { "AbstractWithoutType", Obj("\"Crate\": {\"shape\": {\"area\": 1}}"), "/components/Crate/shape: Shape is abstract; name the concrete type with \"$type\"" },
        { "MissingAsset", Obj("\"Crate\": {\"icon\": \"@Sprites/pear\"}"), "/components/Crate/icon: missing asset 'Sprites/pear' (Sprite)" },
        { "AssetWithoutAt", Obj("\"Crate\": {\"icon\": \"Sprites/apple\"}"), "/components/Crate/icon: expected an asset reference \"@path\" for Sprite" },
        { "EscapingAsset", Obj("\"Crate\": {\"notes\": \"@../secret\"}"), "/components/Crate/notes: asset path '../secret' refused" },
        { "DanglingReference", Obj("\"Wiring\": {\"target\": \"#Root/Nope\"}"), "/components/Wiring/target: reference '#Root/Nope': no object named 'Nope' among the children of 'Root'" },
        { "WrongRoot", Obj("\"Wiring\": {\"target\": \"#Toor\"}"), "/components/Wiring/target: reference '#Toor': no object named 'Toor' among the top-level objects" },
        { "MissingComponent", Obj("\"Wiring\": {\"crate\": \"#Root\"}"), "/components/Wiring/crate: reference '#Root': object 'Root' has no Crate" },
        { "AmbiguousReference", Obj("\"Wiring\": {\"target\": \"#Root/Twin\"}", "\"children\": [{\"name\": \"Twin\"}, {\"name\": \"Twin\"}],"),
            "/components/Wiring/target: reference '#Root/Twin': ambiguous: 2 children of 'Root' are named 'Twin'" },
        { "ReferenceWithoutHash", Obj("\"Wiring\": {\"target\": \"Root\"}"), "/components/Wiring/target: expected a reference \"#Root/Child\"" },
        { "UnknownOperation", Tap("{\"target\": \"#Root\", \"component\": \"Receiver\", \"call\": \"Spinn\"}"),
            "Broken/UnknownOperation.json: /objects/Root/components/Trigger/onTap[0]: unknown operation 'Spinn' on Receiver" },
        { "WrongArgument", Tap("{\"target\": \"#Root\", \"call\": \"SetActive\", \"arg\": \"yes\"}"),
            "/components/Trigger/onTap[0]/arg: wrong argument for 'SetActive' on GameObject: expected true or false, got a string" },
        { "MissingArgument", Tap("{\"target\": \"#Root\", \"component\": \"Receiver\", \"call\": \"SetCount\"}"),
            "/components/Trigger/onTap[0]: operation 'SetCount' on Receiver needs an argument" },
        { "ArgumentForNone", Tap("{\"target\": \"#Root\", \"component\": \"Receiver\", \"call\": \"Ping\", \"arg\": 1}"),
            "/components/Trigger/onTap[0]: operation 'Ping' on Receiver takes no argument" },
        { "DynamicWithoutArgument", Tap("{\"target\": \"#Root\", \"component\": \"Receiver\", \"call\": \"SetCount\", \"dynamic\": true}"),
            "/components/Trigger/onTap[0]: this action list passes no argument" },
        { "DynamicMismatch", Tap("{\"target\": \"#Root\", \"component\": \"Receiver\", \"call\": \"SetCount\", \"dynamic\": true}", "onName"),
            "/components/Trigger/onName[0]: operation 'SetCount' on Receiver cannot take the list's string argument" },
        { "TargetLacksComponent", Tap("{\"target\": \"#Root\", \"component\": \"Crate\", \"call\": \"Ping\"}"),
            "/components/Trigger/onTap[0]: target '#Root': object 'Root' has no Crate" },
        { "UnknownEntryKey", Tap("{\"target\": \"#Root\", \"call\": \"SetActive\", \"args\": true}"),
            "/components/Trigger/onTap[0]/args: unknown or mistyped key 'args' in an action entry" },
        { "UnknownObjectKey", Obj("", "\"postion\": [1, 2],"), "/objects/Root/postion: unknown key 'postion' on an object" },
        { "BadPosition", Obj("", "\"transform\": {\"position\": \"up\"},"), "/objects/Root/transform/position: expected [x, y] or [x, y, z]" },
        { "BadLayer", Obj("", "\"layer\": 40,"), "/objects/Root/layer: expected a layer number from 0 to 31" },
        { "DuplicateComponent", Obj("\"Crate\": {}, \"Crate\": {}"), "/objects/Root/components/Crate: component 'Crate' is listed twice" },
        { "TransformAsComponent", Obj("\"Transform\": {}"), "/objects/Root/components/Transform: the transform is set with \"transform\" and \"rect\"" },
        { "MissingTemplate", Obj("", "\"children\": [{\"template\": \"Items/Nope\"}],"), "/objects/Root/children/[0]/template: missing template 'Items/Nope'" },
        { "NestingCycle", Obj("", "\"children\": [{\"template\": \"Cycle/A\"}],"), "Cycle/B.json: /objects/B/children/[0]/template: template cycle: Cycle/A -> Cycle/B -> Cycle/A" },
        { "BadOverride", Obj("", "\"children\": [{\"template\": \"Items/Good\", \"overrides\": {\"Stem\": {}}}],"),
            "/objects/Root/children/[0]/overrides/Stem: override 'Stem': no object named 'Stem' among the children of 'Good'" },
        { "EmptyObjects", "{\"objects\": []}", "/objects: expected a non-empty array of objects" },
        { "UnknownTopLevel", "{\"object\": [{\"name\": \"Root\"}]}", "/object: unknown key 'object' (expected \"objects\")" },
    };

    /// <summary>
    /// All cases share these files so that the fault under test is the one that shows. apple.png
    /// exists, so "AssetWithoutAt" fails for the missing @ and not for a missing picture.
    /// Items/Good has a child Leaf but no Stem, which "BadOverride" asks for. Cycle/A and Cycle/B
    /// include each other, so the cycle is noticed while reading B, on the way back to A.
    /// </summary>
    private static ContentFolder Content(string name, string json) => new ContentFolder()
        .Bytes("Sprites/apple.png", MediaFiles.Png(4, 4))
        .Text("secret.txt", "outside")
        .Text("Items/Good.json", """{"objects": [{"name": "Good", "children": [{"name": "Leaf"}]}]}""")
        .Text("Cycle/A.json", """{"objects": [{"name": "A", "children": [{"template": "Cycle/B"}]}]}""")
        .Text("Cycle/B.json", """{"objects": [{"name": "B", "children": [{"template": "Cycle/A"}]}]}""")
        .Text($"Broken/{name}.json", json);

    [Theory]
    [MemberData(nameof(Cases))]
    public void MistakeIsReportedWithFileAndPathAndNothingLoads(string name, string json, string expected)
    {
        using var c = Content(name, json);
        var loaded = Engine.Resources.Load<ResourceTemplate>($"Broken/{name}");
        Assert.Null(loaded);
        // Ordinal comparison makes the message match exactly, including case and punctuation.
        Assert.Contains(c.World.Logs.Errors, e => e.Contains(expected, StringComparison.Ordinal));
        // Checked separately because the expected text may belong to another file: "NestingCycle"
        // expects an error in Cycle/B.json, yet the broken file that led there must report one as
        // well.
        Assert.Contains(c.World.Logs.Errors, e => e.StartsWith($"Broken/{name}.json: ", StringComparison.Ordinal));
        // A failed load must not leave partly built objects in the world.
        Assert.Empty(c.World.RootObjects);
    }

    [Fact]
    public void EveryMistakeOfAFileIsReportedInOneLoad()
    {
        // Holds four mistakes of different kinds: a string for an int, an unknown enum name, an
        // unknown component type, and a reference to a child that does not exist.
        const string json = """
            {
              "objects": [{
                "name": "Root",
                "components": { "Crate": { "count": "x", "fruit": "Kiwi" }, "Nope": {} },
                "children": [{ "name": "A", "components": { "Wiring": { "target": "#Root/Gone" } } }]
              }]
            }
            """;
        using var c = Content("Many", json);
        Assert.Null(Engine.Resources.Load<ResourceTemplate>("Broken/Many"));
        var errors = c.World.Logs.Errors.ToList();
        // The exact count shows that reading goes on after the first mistake and also that no
        // mistake causes a second, follow-on message.
        Assert.Equal(4, errors.Count);
        Assert.Contains(errors, e => e.Contains("/objects/Root/components/Crate/count:"));
        Assert.Contains(errors, e => e.Contains("/objects/Root/components/Crate/fruit:"));
        Assert.Contains(errors, e => e.Contains("/objects/Root/components/Nope:"));
        // The reference in the child is still resolved and reported although its parent already
        // has errors.
        Assert.Contains(errors, e => e.Contains("/objects/Root/children/A/components/Wiring/target:"));
    }

    /// <summary>
    /// A fault in a nested template is logged twice, from two points of view: in the nested file
    /// with the exact field, and in the outer file at the place that includes it.
    /// </summary>
    [Fact]
    public void BrokenNestedTemplateFailsItsParentToo()
    {
        // The outer file has no fault of its own; it fails just because Items/Bad sets an int
        // field to false.
        using var c = Content("Outer", Obj("", "\"children\": [{\"template\": \"Items/Bad\"}],"))
            .Text("Items/Bad.json", """{"objects": [{"name": "Bad", "components": {"Crate": {"count": false}}}]}""");
        Assert.Null(Engine.Resources.Load<ResourceTemplate>("Broken/Outer"));
        // The path starts at the nested file's own root, Bad, and not at the outer Root.
        Assert.Contains(c.World.Logs.Errors, e => e.StartsWith("Items/Bad.json: /objects/Bad/components/Crate/count:"));
        Assert.Contains(c.World.Logs.Errors, e => e.StartsWith("Broken/Outer.json: /objects/Root/children/[0]/template: template 'Items/Bad' failed to load"));
    }
}
