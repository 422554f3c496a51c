/*
 * Runs action lists written in JSON from template to call: Build writes a template, loads it and
 * instantiates it, and the test then invokes a list on the Trigger component. Receiver components
 * record what reached them in last and calls, which is where most assertions look. The
 * ContentFolder has to exist before Build, because the files go into its root and the static
 * Engine.Resources then loads from there. Failures inside a list show up in the world's log, so
 * tests check that log as well as the receivers.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Resources;

/// <summary>Authored action lists: every argument kind, the list's own argument, and robustness when called.</summary>
public class ActionListTests
{
    /// <summary>
    /// The list argument becomes the property name on Trigger, and entries is pasted in as raw
    /// JSON, so it must be a valid comma-separated sequence. Root and its child Other each carry a
    /// Receiver, which lets a test tell which of the two was called.
    /// </summary>
    private static GameObject Build(ContentFolder c, string list, string entries)
    {
        c.Bytes("Sprites/apple.png", MediaFiles.Png(2, 2)).Text("UI/Button.json",
            "{\"objects\": [{\"name\": \"Root\", \"components\": {\"Receiver\": {}, \"Trigger\": {\"" + list + "\": [" + entries + "]}},"
            + " \"children\": [{\"name\": \"Other\", \"components\": {\"Receiver\": {}}}]}]}");
        var t = Engine.Resources.Load<ResourceTemplate>("UI/Button");
        // A template that fails to load reports the logged errors here, instead of a bare null
        // failure later on.
        Assert.True(t != null, c.Errors);
        return t!.Instantiate();
    }

    // expected: a value, or "<other>" / "<other-receiver>" / "<apple>" for things of the instance.
    public static TheoryData<string, string, object> Constants => new()
    {
        { "SetFlag", "true", true },
        { "SetCount", "3", 3 },
        { "SetWeight", "0.5", 0.5f },
        { "SetText", "\"hi\"", "hi" },
        { "Move", "[1, 2]", new Vector2(1, 2) },
        { "Place", "[1, 2, 3]", new Vector3(1, 2, 3) },
        { "Paint", "\"#00FF00\"", Color.green },
        { "Choose", "\"Pear\"", Fruit.Pear },
        { "Aim", "\"#Root/Other\"", "<other>" },
        { "Pair", "\"#Root/Other\"", "<other-receiver>" },
        { "Show", "\"@Sprites/apple\"", "<apple>" },
    };

    [Theory]
    [MemberData(nameof(Constants))]
    public void ConstantArgumentOfEachKind(string call, string arg, object expected)
    {
        using var c = new ContentFolder();
        var root = Build(c, "onTap", $"{{\"target\": \"#Root\", \"component\": \"Receiver\", \"call\": \"{call}\", \"arg\": {arg}}}");
        root.GetComponent<Trigger>()!.onTap.Invoke();
        var other = root.transform.Find("Other")!.gameObject;
        // The theory rows are built before an instance exists, so they hold markers, which are
        // swapped here for the objects of this instance. Plain values pass through unchanged.
        var want = expected switch
        {
            "<other>" => other,
            "<other-receiver>" => other.GetComponent<Receiver>(),
            "<apple>" => Engine.Resources.Load<Sprite>("Sprites/apple"),
            _ => expected,
        };
        var r = root.GetComponent<Receiver>()!;
        Assert.Equal(1, r.calls);
        // The comparison is on boxed objects, so the type counts too: "3" for SetCount must arrive
        // as an int and "0.5" for SetWeight as a float.
        Assert.Equal(want, r.last);
        c.AssertNoErrors();
    }

    [Fact]
    public void NoArgumentPropertyFieldAndSetActive()
    {
        using var c = new ContentFolder();
        // One list mixes a method without argument, a property, a field and a call on the object
        // itself. The last entry names no component, so SetActive goes to the GameObject.
        var root = Build(c, "onTap", """
            {"target": "#Root", "component": "Receiver", "call": "Ping"},
            {"target": "#Root", "component": "Receiver", "call": "Title", "arg": "Boss"},
            {"target": "#Root", "component": "Receiver", "call": "score", "arg": 2.5},
            {"target": "#Root/Other", "call": "SetActive", "arg": false}
            """);
        root.GetComponent<Trigger>()!.onTap.Invoke();
        var r = root.GetComponent<Receiver>()!;
        Assert.Equal(("ping", "Boss", 2.5f), (r.last, r.Title, r.score));
        Assert.False(root.transform.Find("Other")!.gameObject.activeSelf);
        // Entries are indexed from 0 in authored order, so 3 is the SetActive entry.
        Assert.Equal("SetActive", root.GetComponent<Trigger>()!.onTap.GetPersistentOperation(3));
    }

    [Theory]
    [InlineData("onScore", "SetCount", 7)]
    [InlineData("onScore", "SetWeight", 7f)] // int widened to float
    [InlineData("onName", "SetText", "n")]
    public void DynamicArgumentIsPassedOn(string list, string call, object expected)
    {
        using var c = new ContentFolder();
        // The first entry takes the value given to Invoke, the second keeps its own constant, so
        // both kinds must work side by side in one list.
        var root = Build(c, list, $$"""
            {"target": "#Root", "component": "Receiver", "call": "{{call}}", "dynamic": true},
            {"target": "#Root/Other", "component": "Receiver", "call": "SetText", "arg": "constant"}
            """);
        var t = root.GetComponent<Trigger>()!;
        if (list == "onScore") t.onScore.Invoke(7);
        else t.onName.Invoke("n");
        Assert.Equal(expected, root.GetComponent<Receiver>()!.last);
        Assert.Equal("constant", root.transform.Find("Other")!.GetComponent<Receiver>()!.last);
    }

    [Fact]
    public void AThrowingEntryIsLoggedAndTheRestStillRun()
    {
        using var c = new ContentFolder();
        var root = Build(c, "onTap", """
            {"target": "#Root", "component": "Receiver", "call": "Fail"},
            {"target": "#Root", "component": "Receiver", "call": "Ping"}
            """);
        var calledByCode = false;
        // A listener added in code must also survive the exception thrown by the first authored
        // entry.
        root.GetComponent<Trigger>()!.onTap.AddListener(() => calledByCode = true);
        root.GetComponent<Trigger>()!.onTap.Invoke();
        Assert.Equal(1, root.GetComponent<Receiver>()!.calls);
        Assert.True(calledByCode);
        Assert.Contains(c.World.Logs.Errors, e => e.Contains("InvalidOperationException: boom"));
    }

    [Fact]
    public void EntriesAimedAtDestroyedTargetsAreSkipped()
    {
        using var c = new ContentFolder();
        var root = Build(c, "onTap", """{"target": "#Root/Other", "component": "Receiver", "call": "Ping"}""");
        var other = root.transform.Find("Other")!;
        // Fetched before the destruction, since the counter is read from this reference
        // afterwards.
        var receiver = other.GetComponent<Receiver>()!;
        GameObject.Destroy(other.gameObject);
        // One step lets the world process the destruction before the list is invoked.
        c.World.Step(1 / 60.0);
        root.GetComponent<Trigger>()!.onTap.Invoke();
        Assert.Equal(0, receiver.calls);
        c.AssertNoErrors();
    }
}
