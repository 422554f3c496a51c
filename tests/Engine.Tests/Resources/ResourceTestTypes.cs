using System.Numerics;

// Fields here are set by the resource loader through reflection, which the compiler cannot see.
#pragma warning disable CS0649

namespace Twistery.Engine.Tests.Resources;

// Component and data types the loader is exercised with. They stand in for game components,
// so they are plain public fields and properties as game code would write them.

internal enum Fruit { Apple, Pear, Plum }

[Flags]
internal enum Sides { None = 0, Left = 1, Right = 2, Top = 4 }

internal sealed class Scoring
{
    public int points;
    public List<string> tags = new();
    public GameObject? bonusTarget;
}

internal struct Span2
{
    public float min, max;
}

internal struct Link
{
    public GameObject? target;
    public int weight;
}

internal abstract class Shape { public float area; }
internal sealed class Circle : Shape { public float radius; }

internal interface IResettable { void ResetState(); }

/// <summary>One field of each value kind.</summary>
internal sealed class Crate : Component
{
    public bool open;
    public int count;
    public long big;
    public byte small;
    public float weight;
    public double precise;
    public string label = "";
    public char letter;
    public Fruit fruit;
    public Sides sides;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 margin;
    public Quaternion spin = Quaternion.Identity;
    public Color tint = Color.white;
    public Rect area;
    public int? maybe;
    public List<int> numbers = new();
    public string[] names = [];
    public Scoring scoring = new();
    public Span2 span;
    public Shape? shape;
    public List<Vector2> path = new();
    public int Level { get; set; }
    [SerializeField] private int secret = -1;
    [NonSerializedField] public int skipped;
    public Dictionary<string, int> table = new();
    public Sprite? icon;
    public TextAsset? notes;
    public AudioClip? sound;
    public FontAsset? font;
    public ResourceTemplate? spawn;
    public Palette? palette;

    public int Secret => secret;
}

/// <summary>References to objects and components of the same tree.</summary>
internal sealed class Wiring : Component, IResettable
{
    public GameObject? target;
    public Transform? handle;
    public Crate? crate;
    public Component? any;
    public IResettable? resettable;
    public List<GameObject> items = new();
    public Wiring? peer;
    public Link link;
    public Scoring scoring = new();
    public ActionList onFire = new();
    public void ResetState() { }
}

/// <summary>Operations for action lists: records the last call.</summary>
internal sealed class Receiver : Component
{
    public object? last;
    public int calls;
    public float score;
    public string Title { get; set; } = "";

    public void Ping() { calls++; last = "ping"; }
    public void SetFlag(bool v) => Record(v);
    public void SetCount(int v) => Record(v);
    public void SetWeight(float v) => Record(v);
    public void SetText(string v) => Record(v);
    public void Move(Vector2 v) => Record(v);
    public void Place(Vector3 v) => Record(v);
    public void Paint(Color v) => Record(v);
    public void Choose(Fruit v) => Record(v);
    public void Aim(GameObject v) => Record(v);
    public void Pair(Receiver v) => Record(v);
    public void Show(Sprite v) => Record(v);
    public void Fail() => throw new InvalidOperationException("boom");
    private void Record(object v) { calls++; last = v; }
}

/// <summary>Owns the action lists a resource fills.</summary>
internal sealed class Trigger : Component
{
    public ActionList onTap = new();
    public ActionList<int> onScore = new();
    public ActionList<string> onName = new();
}

/// <summary>Notes, at Awake, what its fields and its peer looked like.</summary>
internal sealed class AwakeNote : Component
{
    public int value;
    public AwakeNote? peer;

    /// <summary>The notes taken in a world (kept per world, since tests run in parallel).</summary>
    public static List<string> JournalOf(World w) => w.Singletons.GetOrCreate(static () => new NoteJournal());

    protected internal override void Awake() => JournalOf(World).Add($"{name}:{value}:{(peer == null ? "-" : peer.value.ToString())}");

    private sealed class NoteJournal : List<string> { }
}

/// <summary>A data asset read from its own JSON file.</summary>
internal sealed class Palette : Asset
{
    public string title = "";
    public List<Color> colors = new();
    public Sprite? swatch;
}

/// <summary>Stands in for the UI rectangle until the real one is present; the real one wins when it is.</summary>
internal sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; }
    public Vector2 anchorMax { get; set; }
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; }
}
