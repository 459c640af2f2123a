using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Marks one car of the board for the player: the car swells and settles again and again, and its
/// facing arrow (the car's way mark) is lit. Stopping puts the car back exactly as it was.
/// </summary>
public sealed class CarPulse
{
    /// <summary>How far the car swells: wider and taller, hardly longer, so it stays within its cells.</summary>
    public static readonly Vector3 Swell = new(1.15f, 1.3f, 1.04f);

    /// <summary>Seconds from the car's rest size to its largest.</summary>
    public const float HalfBeatSeconds = 0.45f;

    /// <summary>The lit way mark's colour: a warm yellow that no car's paint or the lot comes near.</summary>
    public static readonly Color32 WayMarkColor = new(255, 214, 10);

    private Tween? beat;
    private Vector3 restScale;
    private Color32 restMarkColor;

    /// <summary>The car pulsing now; empty when none is.</summary>
    public CarItem? Car { get; private set; }

    public void Start(CarItem car)
    {
        Stop();
        if (car.gameObject.Scene is not { } scene)
        {
            return;
        }

        Car = car;
        restScale = car.transform.localScale;
        restMarkColor = PaintWayMark(car, WayMarkColor);
        beat = scene.Engine.Tweens.ScaleTo(car.gameObject, restScale * Swell, HalfBeatSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
        LightWayMark();
    }

    /// <summary>Lights the way mark again when keyboard play has moved its highlight off this car and hidden it.</summary>
    public void LightWayMark()
    {
        if (Car?.child is { activeSelf: false } mark && IsStanding(Car))
        {
            mark.SetActive(true);
        }
    }

    public void Stop()
    {
        beat?.Kill();
        beat = null;
        if (Car is { } car && IsStanding(car))
        {
            car.transform.localScale = restScale;
            PaintWayMark(car, restMarkColor);

            // The keyboard's highlight shows the same arrow; it keeps it.
            if (!ReferenceEquals(KeyboardPlay.Instance?.Highlighted, car))
            {
                car.child?.SetActive(false);
            }
        }

        Car = null;
    }

    // The arrow's parts are the way mark's children; gives the colour they had.
    private static Color32 PaintWayMark(CarItem car, Color32 color)
    {
        var had = color;
        if (car.child is not { } mark)
        {
            return had;
        }

        for (int i = 0; i < mark.childCount; i++)
        {
            if (mark.GetChild(i).GetComponent<MeshRenderer>() is { } part)
            {
                had = part.color;
                part.color = color;
            }
        }

        return had;
    }

    private static bool IsStanding(CarItem car) => !car.gameObject.IsDestroyed && !car.gameObject.DestroyRequested;
}
