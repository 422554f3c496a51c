/*
 * Loads the sample level, instantiates it and checks its structure, its values and then its
 * behaviour after one tap. The action lists set up by the resource carry the tap from LevelItem to
 * the score, the label, the shine and the sprite colour. SpriteRenderer and BoxCollider2D may come
 * from either the engine or the test assembly, so their members are read by name through
 * reflection.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Resources;

/// <summary>The sample level shown in docs/resource-format.md loads and plays as described there.</summary>
public class SampleLevelTests
{
    /// <summary>
    /// Tries a public property first and then a field, as the two possible types may differ in
    /// which they use. The result is null if neither exists or the value is null.
    /// </summary>
    private static object? Member(object o, string name) =>
        o.GetType().GetProperty(name)?.GetValue(o) ?? o.GetType().GetField(name)?.GetValue(o);

    private static Component Named(GameObject go, string typeName) => go.Components.First(c => c.GetType().Name == typeName);

    [Fact]
    public void SampleLevelBuildsAndItsButtonWorks()
    {
        using var c = new ContentFolder("Content")
            .Bytes("Sprites/apple.png", MediaFiles.Png(64, 64))
            .Bytes("Sprites/shine.png", MediaFiles.Png(16, 16));
        var level = Engine.Resources.Load<ResourceTemplate>("Levels/Sample");
        Assert.True(level != null, c.Errors);
        // 1 + 1 + 2 * 2 = 6, so objects from nested templates are counted too.
        Assert.Equal(6, level!.ObjectCount); // Level, Label, two apples with a Shine each

        var root = level.Instantiate();
        var golden = root.transform.Find("GoldenApple")!.gameObject;
        var plain = root.transform.Find("Apple")!.gameObject;
        var shine = golden.transform.Find("Shine")!;
        Assert.Equal(["Label", "GoldenApple", "Apple"], root.transform.Children.Select(t => t.gameObject.name));
        Assert.Equal(("Item", 5, 1), (golden.tag, golden.GetComponent<LevelItem>()!.points, plain.GetComponent<LevelItem>()!.points));
        Assert.Equal(new Vector3(1.5f, -2, 0), golden.transform.localPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), shine.localScale);
        Assert.Equal(Vector3.One, plain.transform.Find("Shine")!.localScale);
        // Loading the same path again must return the very sprite the level refers to.
        Assert.Same(Engine.Resources.Load<Sprite>("Sprites/apple"), Member(Named(golden, "SpriteRenderer"), "sprite"));
        Assert.Equal((new Vector2(0.8f, 0.8f), true), ((Vector2)Member(Named(golden, "BoxCollider2D"), "size")!, (bool)Member(Named(golden, "BoxCollider2D"), "isTrigger")!));

        // Has to be checked before the tap, which is what switches the shine on.
        Assert.False(shine.gameObject.activeSelf);
        golden.GetComponent<LevelItem>()!.Tap();
        // Starts from 0 and gains the golden apple's 5 points; Scoreboard.Add then passes the new
        // total to onScore, which updates the label text.
        Assert.Equal(5, root.GetComponent<Scoreboard>()!.score);
        Assert.Equal("Score: 5", root.transform.Find("Label")!.GetComponent<ScoreLabel>()!.text);
        Assert.True(shine.gameObject.activeSelf);
        Assert.Equal(new Color(1, 215 / 255f, 0), Member(Named(golden, "SpriteRenderer"), "color"));
        // Actions given to the golden apple must not leak into the plain one.
        Assert.Equal(0, plain.GetComponent<LevelItem>()!.onTap.PersistentCount);
        c.AssertNoErrors();
    }
}
