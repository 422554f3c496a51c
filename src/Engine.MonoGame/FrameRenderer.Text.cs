using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Twistery.Engine.MonoGame;

// Text goes through the text renderer, which draws with a SpriteBatch: consecutive texts share
// one Begin/End, and the triangle batch is flushed first so the drawing order holds.
public sealed partial class FrameRenderer
{
    /// <summary>The text renderer world and UI labels are drawn with (its fonts come from the world's content folder).</summary>
    public MonoGameTextRenderer Text => text;

    /// <summary>Opens the sprite batch for text (blend and clip as the triangle batch has them) and returns it.</summary>
    public SpriteBatch BeginText()
    {
        if (textMode) return spriteBatch;
        batch.Flush();
        batch.ApplyClip();
        spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, batch.CurrentRasterizer);
        textMode = true;
        return spriteBatch;
    }

    private void EndText()
    {
        if (!textMode) return;
        spriteBatch.End();
        textMode = false;
    }

    private void DrawWorldText(WorldText label, in Affine view)
    {
        if (label.text.Length == 0 || label.color.a <= 0f) return;
        var m = new Matrix(view.m11, view.m12, 0f, 0f, view.m21, view.m22, 0f, 0f, 0f, 0f, 1f, 0f, view.dx, view.dy, 0f, 1f);
        text.DrawWorldText(BeginText(), label, m);
    }

    private void DrawUIText(Text label)
    {
        if (label.text.Length == 0 || label.DrawColor.a <= 0f) return;
        var rt = label.rectTransform;
        var b = rt.GetWorldBounds();
        // The canvas's reference units times the label's own scale, as pixels.
        var scale = MathF.Abs(rt.lossyScale.Y);
        text.DrawUIText(BeginText(), label, new Rect(b.xMin, batch.Height - b.yMax, b.width, b.height), scale);
    }
}
