/*
 * Moves the flying pieces once per frame by unscaled time until age reaches lifetime, then lets
 * Stop hide them. Play fills in the starting values and shares Place, which copies position and
 * angle to the rectangle.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

public partial class ConfettiBurst
{
    protected override void Update()
    {
        if (!playing) return;
        var dt = Time.unscaledDeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            Stop();
            return;
        }
        // drag is the fraction kept over a whole second, so raising it to dt makes the slowdown
        // independent of frame rate: 0.35 over two half-second frames is 0.59 * 0.59, again 0.35.
        var keep = MathF.Pow(Math.Clamp(drag, 0.001f, 1f), dt);
        // The last third of the life fades the pieces out.
        var fade = Math.Clamp((lifetime - age) / (lifetime / 3f), 0f, 1f);
        for (var i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            p.velocity = new Vector2(p.velocity.X * keep, p.velocity.Y * keep + gravity * dt);
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
            p.image.color = new Color(1f, 1f, 1f, fade);
            Place(ref p);
        }
    }

    private static void Place(ref Piece p)
    {
        p.rect.anchoredPosition = p.position;
        p.rect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.angle * MathF.PI / 180f);
    }
}
