using System.Globalization;
using System.Numerics;

// Fields here are set by the resource loader through reflection, which the compiler cannot see.
#pragma warning disable CS0649

namespace Twistery.Engine.Tests.Resources;

// The components of the documented sample level. SpriteRenderer and BoxCollider2D stand in for
// the engine's own; when those are present the loader picks them instead, so the sample is then
// read with the real types (the test only touches members both have).

internal sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public int sortingOrder { get; set; }
}

internal sealed class BoxCollider2D : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public bool isTrigger;
}

internal sealed class LevelItem : Component
{
    public int points;
    public ActionList onTap = new();
    public void Tap() => onTap.Invoke();
}

internal sealed class Scoreboard : Component
{
    public int goal;
    public int score;
    public ActionList<int> onScore = new();

    public void Add(int amount)
    {
        score += amount;
        onScore.Invoke(score);
    }
}

internal sealed class ScoreLabel : Component
{
    public string format = "{0}";
    public string text = "";
    public void Show(int value) => text = string.Format(CultureInfo.InvariantCulture, format, value);
}
