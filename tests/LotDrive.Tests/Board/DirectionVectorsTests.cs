/*
 * Checks the vectors that stand for directions: TryMatch must recognise a direction's own vector
 * within a tiny tolerance and refuse others, and Opposite, Of and GridStep must agree on what the
 * reverse of a direction is.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Board;

public class DirectionVectorsTests
{
    [Theory]
    [InlineData(Direction.Left)]
    [InlineData(Direction.Right)]
    [InlineData(Direction.Up)]
    [InlineData(Direction.Down)]
    public void A_vector_is_a_tag_only_within_a_squared_distance_of_one_in_ten_billion(Direction direction)
    {
        var tag = DirectionVectors.Of(direction);

        Assert.True(DirectionVectors.TryMatch(tag, out var exact));
        // Off by 1e−6, a squared distance of about 1e−12, which is below the limit of 1e−10.
        Assert.True(DirectionVectors.TryMatch(tag + new Vector3(0f, 0f, 1e-6f), out var near));
        Assert.Equal((direction, direction), (exact, near));
        // Off by 1e−3 in one component: squared distance 1e−6 from the tag.
        Assert.False(DirectionVectors.TryMatch(tag + new Vector3(1e-3f, 0f, 0f), out _));
        // Two components off by 7e−4 add up to a squared distance of 9.8e−7, far over the limit.
        Assert.False(DirectionVectors.TryMatch(tag + new Vector3(0f, 7e-4f, 7e-4f), out _));
    }

    [Fact]
    public void Vectors_away_from_every_tag_match_nothing()
    {
        // No vector is rounded to the closest tag: zero, both z directions, a diagonal and a
        // vector of length 2 are refused.
        foreach (var vector in new[] { Vector3.Zero, Vector3.UnitZ, -Vector3.UnitZ, new Vector3(0.7071f, 0.7071f, 0f), new Vector3(2f, 0f, 0f) })
        {
            Assert.False(DirectionVectors.TryMatch(vector, out _), $"{vector} matched");
        }
    }

    [Theory]
    [InlineData(Direction.Left, Direction.Right)]
    [InlineData(Direction.Up, Direction.Down)]
    public void Opposite_directions_have_opposite_tags_and_grid_steps(Direction one, Direction other)
    {
        Assert.Equal((other, one), (DirectionVectors.Opposite(one), DirectionVectors.Opposite(other)));
        Assert.Equal(-DirectionVectors.Of(one), DirectionVectors.Of(other));
        var step = DirectionVectors.GridStep(one);
        Assert.Equal(new Vector2Int(-step.x, -step.y), DirectionVectors.GridStep(other));
        // One cell along one axis; the opposite step follows by negation.
        Assert.Equal(1, Math.Abs(step.x) + Math.Abs(step.y));
    }
}
