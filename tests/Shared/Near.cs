using System.Numerics;

namespace Farm.Testing;

/// <summary>The tests' one tolerance check for positions and directions.</summary>
public static class Near
{
    public static void Assert(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
