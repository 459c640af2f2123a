/*
 * Pins the numbers that place cars and floor tiles relative to the board's centre point, and the
 * factor by which the camera widens its view on tall screens.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

[Collection(OneAtATime.Name)]
public class BoardGeometryTests
{
    [Fact]
    public void Cars_stand_half_a_cell_ahead_of_their_front_cell_centre_and_tiles_at_cell_centres_below()
    {
        using var fixture = new GameFixture();
        fixture.WithMap(1, BoardScenes.Map(BoardScenes.Ring, (64, 2, 3), (66, 1, 1))).Start();
        var builder = CameraViewGizmo.Instance!;

        SceneGraphAssert.Close(new Vector3(-2.2f, 0, -0.2f), builder.CarObjects[1].transform.localPosition, 1e-5f);
        SceneGraphAssert.Close(new Vector3(-1.6f, 0, -0.4f), builder.CarObjects[0].transform.localPosition, 1e-5f);
        SceneGraphAssert.Close(new Vector3(-1.2f, -0.02f, -1.0f), builder.FloorObjects[0].transform.localPosition, 1e-5f);
    }

    /// <summary>
    /// The factor is the height the screen would have at 640 wide, rounded, over 1136, and never
    /// below 1. For 1080 × 2400 that is 2400 × 640 / 1080 = 1422.2, so 1422 / 1136; 1536 × 2048
    /// gives only 853 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1422f / 1136f)]
    [InlineData(1080, 1920, 1138f / 1136f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(640, 1136, 1f)]
    public void Tall_screens_widen_the_field_of_view_in_proportion(int width, int height, float factor) =>
        Assert.Equal(factor, CameraUnit.FieldOfViewFactor(width, height), 5);
}
