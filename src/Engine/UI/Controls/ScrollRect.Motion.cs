/*
 * Advances the scroll view once per LateTick. Glide moves the content while no finger drags it, a
 * drag with inertia instead feeds velocityV for the later release, and any change since the last
 * recorded state is reported. The prev fields must be updated last, since both the drag speed and
 * the change test compare against them.
 */
using System.Numerics;

namespace Twistery.Engine;

public sealed partial class ScrollRect
{
    /// <summary>Glide, spring back and report a changed position; called by the UI system after LateUpdate.</summary>
    internal void LateTick(float deltaTime)
    {
        if (!HasContent) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (deltaTime > 0f)
        {
            if (!dragging && (offset != Vector2.Zero || velocityV != Vector2.Zero)) Glide(offset, deltaTime);
            if (dragging && inertia)
            {
                var newVelocity = (content!.anchoredPosition - prevPosition) / deltaTime;
                // Blends towards the measured speed to smooth out jitter; a 0.02 second step moves
                // 20% of the way.
                velocityV = Vector2.Lerp(velocityV, newVelocity, MathF.Min(1f, deltaTime * 10f));
            }
        }
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content!.anchoredPosition != prevPosition)
        {
            // The first tick after enabling only records the state, so enabling alone reports
            // nothing.
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            UpdatePrevData();
        }
        scrolling = false;
    }

    private void Glide(Vector2 offset, float deltaTime)
    {
        var position = content!.anchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = RectTransform.Get(offset, axis);
            var speed = RectTransform.Get(velocityV, axis);
            var p = RectTransform.Get(position, axis);
            // Past an edge the spring replaces the glide on that axis, with or without inertia; p
            // + o is the edge it settles on.
            if (movementType == MovementType.Elastic && o != 0f)
            {
                var smoothTime = elasticity * (scrolling ? 3f : 1f);
                p = UIUtil.SmoothDamp(p, p + o, ref speed, smoothTime, deltaTime);
                if (MathF.Abs(speed) < 1f) speed = 0f;
            }
            else if (inertia)
            {
                // The power makes the decay independent of frame rate: at rate 0.135, half a
                // second keeps about 37% of the speed.
                speed *= MathF.Pow(Mathf.Clamp01(decelerationRate), deltaTime);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                p += speed * deltaTime;
            }
            else speed = 0f;
            position = RectTransform.With(position, axis, p);
            velocityV = RectTransform.With(velocityV, axis, speed);
        }
        if (movementType == MovementType.Clamped)
        {
            // The offset passed in belongs to the old position, so it is worked out again for the
            // new one.
            offset = CalculateOffset(position - content.anchoredPosition);
            position += offset;
        }
        SetContentAnchoredPosition(position);
    }

    private void UpdatePrevData()
    {
        prevPosition = content!.anchoredPosition;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
        hasPrev = true;
    }
}
