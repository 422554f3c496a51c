using Microsoft.Xna.Framework.Graphics;

namespace Twistery.Engine.MonoGame;

// Text goes through the text renderer, which draws with a SpriteBatch: consecutive texts share
// one Begin/End, and the triangle batch is flushed first so the drawing order holds.
public sealed partial class FrameRenderer
{
    private void BeginText()
    {
        if (textMode) return;
        batch.Flush();
        spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, batch.CurrentRasterizer);
        textMode = true;
    }

    private void EndText()
    {
        if (!textMode) return;
        spriteBatch.End();
        textMode = false;
    }

    private void DrawWorldText(WorldText text, in Affine view)
    {
        if (text.text.Length == 0 || text.color.a <= 0f) return;
        // TEXT CALL SITE (world): hand the text to the text renderer once it is in this project,
        // e.g. BeginText(); textRenderer.DrawWorldText(spriteBatch, text, worldToScreen);
        // Until then world texts draw nothing.
    }

    private void DrawUIText(Text text, Canvas canvas)
    {
        if (text.text.Length == 0 || text.DrawColor.a <= 0f) return;
        // TEXT CALL SITE (UI): hand the label to the text renderer once it is in this project, e.g.
        // BeginText(); textRenderer.DrawUIText(spriteBatch, text, TopLeftRect(text.rectTransform.GetWorldBounds()), canvas.scaleFactor, ...);
        // Until then UI texts draw nothing.
    }
}
