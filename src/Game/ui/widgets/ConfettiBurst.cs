using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Confetti for a screen: <see cref="count"/> pieces made once from <see cref="sprites"/>, thrown up
/// from this rectangle's centre on <see cref="Play"/>, falling, spinning and fading out. Pieces are
/// UI images, so they draw in the screen's canvas; nothing is allocated while they fly.
/// </summary>
public partial class ConfettiBurst : Component
{
    public Sprite?[] sprites = [];
    public int count = 48;
    public float pieceSize = 48f;
    public float lifetime = 2.4f;
    /// <summary>Launch speed range in canvas units per second.</summary>
    public float speedMin = 900f;
    public float speedMax = 1700f;
    /// <summary>Launch directions: straight up plus or minus half of this, in degrees.</summary>
    public float spreadAngle = 110f;
    public float gravity = -2200f;
    /// <summary>Fraction of the speed kept after one second (air drag).</summary>
    public float drag = 0.35f;
    public int randomSeed;

    private Piece[] pieces = [];
    private bool playing;
    private float age;
    private System.Random random = new();

    private struct Piece
    {
        public RectTransform rect;
        public Image image;
        public Vector2 position, velocity;
        public float angle, spin;
    }

    public bool isPlaying => playing;

    protected override void Awake()
    {
        if (randomSeed != 0) random = new System.Random(randomSeed);
        var n = Math.Clamp(count, 0, 512);
        pieces = new Piece[n];
        for (var i = 0; i < n; i++)
        {
            var go = new GameObject("Confetti" + i);
            var rt = (RectTransform)go.AddComponent(new RectTransform());
            go.transform.SetParent(transform, false);
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(pieceSize, pieceSize);
            var image = go.AddComponent<Image>();
            image.raycastTarget = false;
            image.preserveAspect = true;
            if (sprites.Length > 0) image.sprite = sprites[i % sprites.Length];
            pieces[i] = new Piece { rect = rt, image = image };
            go.SetActive(false);
        }
    }

    /// <summary>Throws every piece again from the centre.</summary>
    public void Play()
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            var dir = (90f + ((float)random.NextDouble() - 0.5f) * spreadAngle) * MathF.PI / 180f;
            var speed = speedMin + (float)random.NextDouble() * (speedMax - speedMin);
            p.position = new Vector2(((float)random.NextDouble() - 0.5f) * pieceSize * 2, 0);
            p.velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * speed;
            p.angle = (float)random.NextDouble() * 360f;
            p.spin = ((float)random.NextDouble() - 0.5f) * 1440f;
            p.image.color = Color.white;
            p.rect.gameObject.SetActive(true);
            Place(ref p);
        }
        age = 0;
        playing = pieces.Length > 0;
    }

    public void Stop()
    {
        playing = false;
        for (var i = 0; i < pieces.Length; i++) pieces[i].rect.gameObject.SetActive(false);
    }

    protected override void OnDisable() => Stop();
}
