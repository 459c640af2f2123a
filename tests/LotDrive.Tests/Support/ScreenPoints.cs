using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>Where a player would click: a car at its projected centre, a widget at the middle of its drawn rectangle.</summary>
internal static class ScreenPoints
{
    public static Vector2 OfCar(CarItem car)
    {
        var centre = car.GetComponent<BoxCollider>()!.bounds.center;
        var screen = CameraViewGizmo.Instance!.mainCamera!.WorldToScreenPoint(centre);
        return new Vector2(screen.X, screen.Y);
    }

    public static Vector2 OfWidget(GameObject widget) =>
        UIRect.FindCanvas(widget)!.CanvasToScreenPoint(widget.GetComponent<UIRect>()!.GetCanvasRect().center);
}
