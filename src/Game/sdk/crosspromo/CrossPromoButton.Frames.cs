using System.Numerics;
using Twistery.Engine;

namespace Vextrel;

public sealed partial class CrossPromoButton
{
    protected override void Update()
    {
        if (!hasContent || index == NATIVE_AD_INDEX) return;
        var before = crossPromoFrame;
        crossPromoTime += Time.unscaledDeltaTime;
        while (crossPromoTime > CROSS_PROMO_FRAME_TIME)
        {
            crossPromoTime -= CROSS_PROMO_FRAME_TIME;
            crossPromoFrame++;
        }
        var count = crossPromoRow * crossPromoCol;
        crossPromoFrame = count > 0 ? crossPromoFrame % count : 0;
        if (crossPromoFrame != before) UpdateCrossPromoFrame();
    }

    /// <summary>Points the picture at the current cell: left to right, top row first.</summary>
    public void UpdateCrossPromoFrame()
    {
        var cols = Math.Max(1, crossPromoCol);
        var rows = Math.Max(1, crossPromoRow);
        var c = crossPromoFrame % cols;
        var r = crossPromoFrame / cols;
        var s = crossPromoScale;
        textureST = new Vector4(s.X, s.Y, s.X * c, s.Y * (rows - 1 - r));
        if (texture == null) return;
        cellRect = new Rect(textureST.Z * texture.width, textureST.W * texture.height, s.X * texture.width, s.Y * texture.height);
        if (image == null || crossPromoFrame >= cells.Length) return;
        // Each cell's sprite is made the first time it is shown and reused on every later loop.
        image.sprite = cells[crossPromoFrame] ??= new Sprite(texture, cellRect, new Vector2(0.5f, 0.5f)) { name = texture.name + "#" + crossPromoFrame };
    }
}
