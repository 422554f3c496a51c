/*
 * Treats two tuples as equal when each pair of components differs by less than the tolerance.
 */
namespace Twistery.Window.Tests;

/// <summary>Compares four floats with a small tolerance (texture coordinates from divisions).</summary>
internal sealed class TupleComparer : IEqualityComparer<(float, float, float, float)>
{
    private const float Tolerance = 1e-5f;

    public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
        MathF.Abs(a.Item1 - b.Item1) < Tolerance && MathF.Abs(a.Item2 - b.Item2) < Tolerance &&
        MathF.Abs(a.Item3 - b.Item3) < Tolerance && MathF.Abs(a.Item4 - b.Item4) < Tolerance;

    /// <summary>
    /// Nearly equal values would hash differently, so one shared hash leaves the decision to
    /// Equals.
    /// </summary>
    public int GetHashCode((float, float, float, float) obj) => 0;
}
