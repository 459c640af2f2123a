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

    private Tween? beat;
    private Vector3 restScale;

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

            // The keyboard's highlight shows the same arrow; it keeps it.
            if (!ReferenceEquals(KeyboardPlay.Instance?.Highlighted, car))
            {
                car.child?.SetActive(false);
            }
        }

        Car = null;
    }

    private static bool IsStanding(CarItem car) => !car.gameObject.IsDestroyed && !car.gameObject.DestroyRequested;
}
