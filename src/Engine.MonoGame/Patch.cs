namespace Twistery.Engine.MonoGame;

/// <summary>
/// One textured rectangle of a sprite's layout: local corners (y up) and the texture area it
/// shows, (u0, vTop) top-left to (u1, vBottom) bottom-right.
/// </summary>
public struct Patch
{
    public float x0, y0, x1, y1;
    public float u0, vTop, u1, vBottom;

    public Patch(float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom)
    {
        this.x0 = x0; this.y0 = y0; this.x1 = x1; this.y1 = y1;
        this.u0 = u0; this.vTop = vTop; this.u1 = u1; this.vBottom = vBottom;
    }

    public readonly float Width => x1 - x0;
    public readonly float Height => y1 - y0;
}
