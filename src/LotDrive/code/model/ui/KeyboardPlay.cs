using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Play without a mouse. Tab (Shift+Tab back) and the arrow keys move a highlight between the cars —
/// an arrow picks the nearest car in that direction on screen — and Enter or Space taps the highlighted
/// car. The highlight is the car's own marker arrow. While a popup is open the keys are the popup's.
/// </summary>
public sealed class KeyboardPlay : Singleton<KeyboardPlay>
{
    private CarItem? highlighted;

    /// <summary>The car the keys tap; empty until a key picks one.</summary>
    public CarItem? Highlighted => highlighted is not null && IsOnBoard(highlighted) ? highlighted : null;

    public override void Update()
    {
        var input = Engine.Input;
        if (ModalManager.Instance is { OpenModalCount: > 0 } || MapControl.Instance is not { } map)
        {
            return;
        }

        if (highlighted is not null && !IsOnBoard(highlighted))
        {
            highlighted = null;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            Step(map, input.ShiftHeld ? -1 : 1);
        }
        else if (ArrowDirection(input) is { } direction)
        {
            Highlight(NearestToward(map, direction) ?? highlighted ?? First(map));
        }
        else if (highlighted is not null && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Space)))
        {
            map.TapCar(highlighted);
        }
    }

    private void Step(MapControl map, int step)
    {
        var cars = map.carItems;
        if (cars.Count == 0)
        {
            return;
        }

        int index = highlighted is null ? -1 : cars.IndexOf(highlighted);
        int next = index < 0 ? (step > 0 ? 0 : cars.Count - 1) : (index + step + cars.Count) % cars.Count;
        Highlight(cars[next]);
    }

    private void Highlight(CarItem? car)
    {
        if (ReferenceEquals(car, highlighted))
        {
            return;
        }

        highlighted?.child?.SetActive(false);
        highlighted = car;
        car?.child?.SetActive(true);
        if (MapControl.Instance is { } map)
        {
            // With a car highlighted, Enter is the car's and no longer saves the recording of taps.
            map.KeyboardCar = car;
        }
    }

    /// <summary>
    /// The car whose screen centre lies most nearly that way from the highlighted one (or from the
    /// screen's centre): distance along the way counts once, distance across it twice.
    /// </summary>
    private CarItem? NearestToward(MapControl map, Vector2 direction)
    {
        var camera = CameraViewGizmo.Instance?.mainCamera;
        if (camera is null)
        {
            return null;
        }

        var from = highlighted is null ? new Vector2(Engine.Screen.width, Engine.Screen.height) / 2f : highlighted.ScreenCentre(camera);
        CarItem? best = null;
        float bestScore = float.MaxValue;
        foreach (var car in map.carItems)
        {
            if (ReferenceEquals(car, highlighted))
            {
                continue;
            }

            var offset = car.ScreenCentre(camera) - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = car;
            }
        }

        return best;
    }

    // Screen points have y up, so Up is +y.
    private static Vector2? ArrowDirection(InputState input)
    {
        if (input.GetKeyDown(Key.Left))
        {
            return new Vector2(-1f, 0f);
        }

        if (input.GetKeyDown(Key.Right))
        {
            return new Vector2(1f, 0f);
        }

        if (input.GetKeyDown(Key.Up))
        {
            return new Vector2(0f, 1f);
        }

        return input.GetKeyDown(Key.Down) ? new Vector2(0f, -1f) : null;
    }

    private static CarItem? First(MapControl map) => map.carItems.Count > 0 ? map.carItems[0] : null;

    private static bool IsOnBoard(CarItem car) =>
        !car.gameObject.DestroyRequested && !car.gameObject.IsDestroyed && MapControl.Instance!.carItems.Contains(car);
}
