using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>Where a player would click: a car at its projected centre, a widget at the middle of its drawn rectangle.</summary>
internal static class ScreenPoints
{
    public static Vector2 OfCar(CarItem car) => car.ScreenCentre(CameraViewGizmo.Instance!.mainCamera!);

    public static Vector2 OfWidget(GameObject widget) =>
        UIRect.FindCanvas(widget)!.CanvasToScreenPoint(widget.GetComponent<UIRect>()!.GetCanvasRect().center);
}
