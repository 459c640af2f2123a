/*
 * Compares positions by straight-line distance, which must be strictly below the tolerance, and
 * reports both on failure.
 */
using System.Numerics;

namespace LotDrive.Tests.Game;

internal static class SceneGraphAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
