namespace Twistery.Game.Tests.Mechanics;

/// <summary>Small builders for level resources in tests.</summary>
internal static class Json
{
    /// <summary>A level: the question at the root with these children (JSON objects).</summary>
    public static string Level(params string[] children) =>
        $$"""{ "objects": [ { "name": "Question", "components": { "QuestionItem": {} }, "children": [ {{string.Join(",\n", children)}} ] } ] }""";

    /// <summary>An object that counts how often lists bound to it ran (through <c>Call(name)</c>).</summary>
    public static string Counter(string name) =>
        $$"""{ "name": "{{name}}", "components": { "ActionCountItem": { "maxActionCount": 1000 } } }""";

    /// <summary>An action-list entry that bumps a counter object.</summary>
    public static string Call(string counter) =>
        $$"""{ "target": "#Question/{{counter}}", "component": "ActionCountItem", "call": "OnTriggerAction" }""";

    /// <summary>A tappable square at (x, y) whose taps run <paramref name="onTap"/>.</summary>
    public static string Tappable(string name, float x, float y, string onTap, string extraComponents = "") =>
        $$"""
        { "name": "{{name}}", "transform": { "position": [{{F(x)}}, {{F(y)}}] },
          "components": { "BoxCollider2D": { "size": [1, 1] }, "TapHandler": { "onTap": [ {{onTap}} ] } {{extraComponents}} } }
        """;

    public static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string B(bool v) => v ? "true" : "false";

    public static string Ints(IEnumerable<int> values) => "[" + string.Join(", ", values) + "]";
}
