using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// An animated advertisement inside a level that is itself the puzzle: tapping it opens the
/// advertised application's store page, and coming back to the game wins the level. The sprite
/// sheet (<see cref="crossPromoRow"/> x <see cref="crossPromoCol"/> cells, read left to right from
/// the top row) plays at 20 cells per second and loops.
/// </summary>
public class CrossPromoSprite : SubmitableItem
{
    public const float CROSS_PROMO_FRAME_TIME = 0.05f;

    public SpriteRenderer? spriteRenderer;
    public float crossPromoTime;
    public int crossPromoFrame;
    public Vector2 crossPromoScale = Vector2.One;
    public int crossPromoRow = 1;
    public int crossPromoCol = 1;
    public string iOSPromoAppID = "";
    public string androidBundleID = "";
    public bool onHitCrossPromo;

    private Sprite? sheet;
    private Sprite?[] cells = [];

    /// <summary>Tiling and offset of the current cell in texture space (scale x, scale y, offset x, offset y).</summary>
    public Vector4 textureST { get; private set; } = new(1, 1, 0, 0);

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer == null) return;
        if (spriteRenderer.sharedMaterial != null) spriteRenderer.sharedMaterial = new Material(spriteRenderer.sharedMaterial);
        sheet = spriteRenderer.sprite;
        UdpateContent();
    }

    public void UdpateContent()
    {
        crossPromoScale = crossPromoRow > 0 && crossPromoCol > 0 ? new Vector2(1f / crossPromoCol, 1f / crossPromoRow) : Vector2.One;
        cells = sheet == null ? [] : new Sprite?[Math.Max(1, FrameCount)];
        crossPromoTime = 0;
        crossPromoFrame = 0;
        UpdateCrossPromoFrame();
    }

    private int FrameCount => crossPromoRow > 0 && crossPromoCol > 0 ? crossPromoRow * crossPromoCol : 1;

    protected override void Update()
    {
        var before = crossPromoFrame;
        crossPromoTime += Time.deltaTime;
        while (crossPromoTime > CROSS_PROMO_FRAME_TIME)
        {
            crossPromoTime -= CROSS_PROMO_FRAME_TIME;
            crossPromoFrame++;
        }
        crossPromoFrame %= FrameCount;
        if (crossPromoFrame != before) UpdateCrossPromoFrame();
    }

    /// <summary>Selects cell (row f / columns from the top, column f mod columns) of the sheet.</summary>
    public void UpdateCrossPromoFrame()
    {
        var cols = Math.Max(1, crossPromoCol);
        var rows = Math.Max(1, crossPromoRow);
        var c = crossPromoFrame % cols;
        var r = crossPromoFrame / cols;
        var s = crossPromoScale;
        textureST = new Vector4(s.X, s.Y, s.X * c, s.Y * (rows - 1 - r));
        // The material has no texture transform, so the cell is shown as a sprite of its own, made
        // the first time it comes round and reused on every loop.
        if (sheet == null || spriteRenderer == null || crossPromoFrame >= cells.Length) return;
        var whole = sheet.rect;
        var cell = new Rect(whole.x + textureST.Z * whole.width, whole.y + textureST.W * whole.height, s.X * whole.width, s.Y * whole.height);
        spriteRenderer.sprite = cells[crossPromoFrame] ??= new Sprite(sheet.texture, cell, sheet.pivot, sheet.pixelsPerUnit) { name = sheet.name + "#" + crossPromoFrame };
    }

    /// <summary>Bound to the tap on the sprite: remembers the tap and opens the advertised app's store page.</summary>
    public void TriggerCrossPromo()
    {
        if (InputBlocked()) return;
        onHitCrossPromo = true;
        StoreLink.Open(androidBundleID);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !onHitCrossPromo) return;
        var gm = GameManager.Instance;
        if (gm != null && gm.IsLevelFinished) return;
        RaiseWin();
    }
}
