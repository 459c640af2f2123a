using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The two-cell cars. Each is 0.32 wide over the wheels (0.304 across the hull) and spans z from
/// −0.77 to −0.03; heights are from the ground.
/// </summary>
internal static class TwoCellCars
{
    private const float HalfWidth = 0.16f;

    public static readonly CarSkin[] Skins =
    [
        new("Sedan", Sedan),
        new("Hatchback", Hatchback),
        new("Taxi", Taxi),
        new("Police", Police),
        new("Sports Car", SportsCar),
        new("Pickup", Pickup),
    ];

    // 0.32 × 0.74 × 0.255. Sky-blue hull to 0.14, a cabin from z −0.74 to −0.30 up to 0.255 (the
    // hatch runs almost to the tail), roof rails; wheels r 0.06 at z −0.17 and −0.63.
    private static GameObject Hatchback()
    {
        var paint = new Color32(30, 152, 246);
        var car = new CarBuilder("Hatchback", 2, HalfWidth);
        var roof = car.BodyWithCabin(paint, paint, hullTop: 0.14f, cabinBack: -0.74f, cabinFront: -0.3f, cabinTop: 0.255f, wheelRadius: 0.06f, axleInset: 0.14f);
        car.Stripes(CarColors.Trim, 0.09f, 0.008f, roof.Top, roof.Back + 0.01f, roof.Front - 0.01f);
        return car.Build();
    }

    // 0.32 × 0.74 × 0.24. Red hull to 0.135 with a long hood and a trunk, a cabin from z −0.60 to
    // −0.26 up to 0.24; wheels r 0.06 at z −0.165 and −0.635.
    private static GameObject Sedan()
    {
        var paint = new Color32(226, 34, 52);
        var car = new CarBuilder("Sedan", 2, HalfWidth);
        car.BodyWithCabin(paint, paint, hullTop: 0.135f, cabinBack: -0.6f, cabinFront: -0.26f, cabinTop: 0.24f, wheelRadius: 0.06f, axleInset: 0.135f);
        return car.Build();
    }

    // 0.32 × 0.74 × 0.275 with the sign. A yellow sedan (hull to 0.135, cabin from z −0.58 to
    // −0.26 up to 0.24), a black check band along the sides (y 0.09–0.108), a white roof sign 0.12
    // wide; wheels r 0.06.
    private static GameObject Taxi()
    {
        var yellow = new Color32(255, 192, 0);
        var car = new CarBuilder("Taxi", 2, HalfWidth);
        var roof = car.BodyWithCabin(yellow, yellow, hullTop: 0.135f, cabinBack: -0.58f, cabinFront: -0.26f, cabinTop: 0.24f, wheelRadius: 0.06f, axleInset: 0.135f);
        car.SideBand(CarColors.Black, 0.09f, 0.108f, -0.7f, -0.1f);
        car.TaxiSign(roof, 0.06f);
        return car.Build();
    }

    // 0.32 × 0.74 × 0.272 with the bar. A black hull to 0.135 with white doors (z −0.56 to −0.28),
    // a white-roofed cabin from z −0.58 to −0.26 up to 0.24, a red and blue bar on the roof; wheels r 0.06.
    private static GameObject Police()
    {
        var car = new CarBuilder("Police", 2, HalfWidth);
        var roof = car.BodyWithCabin(CarColors.Black, CarColors.White, hullTop: 0.135f, cabinBack: -0.58f, cabinFront: -0.26f, cabinTop: 0.24f, wheelRadius: 0.06f, axleInset: 0.135f);
        car.SideBand(CarColors.White, 0.05f, 0.13f, -0.56f, -0.28f);
        car.LightBar(roof.Middle, roof.Top, CarColors.SirenRed, CarColors.SirenBlue);
        return car.Build();
    }

    // 0.32 × 0.74 × 0.18. A low orange wedge (hull to 0.105), a small cabin from z −0.54 to −0.30
    // up to 0.175, two black stripes over the hood, a black spoiler (y 0.165–0.18) on posts ahead
    // of the tail lamps; wheels r 0.058 at z −0.17 and −0.63.
    private static GameObject SportsCar()
    {
        var car = new CarBuilder("Sports Car", 2, HalfWidth);
        car.BodyWithCabin(new Color32(255, 112, 0), new Color32(255, 112, 0), hullTop: 0.105f, cabinBack: -0.54f, cabinFront: -0.3f, cabinTop: 0.175f, wheelRadius: 0.058f, axleInset: 0.14f);
        car.Stripes(CarColors.Black, 0.03f, 0.014f, 0.105f, -0.3f, car.Front - 0.012f);
        car.Part("Spoiler", PrimitiveShape.Box, CarColors.Black, car.HullHalfWidth - 0.005f, 0.165f, 0.18f, -0.73f, -0.68f);
        car.MirroredParts("Spoiler post", PrimitiveShape.Box, CarColors.Black, 0.1f, 0.01f, 0.105f, 0.165f, -0.715f, -0.695f);
        return car.Build();
    }

    // 0.32 × 0.74 × 0.265. Green hull to 0.15, a cab from z −0.43 to −0.20 up to 0.265, an open
    // bed behind it (walls to 0.2 from z −0.765 to −0.45 round a dark floor) with a wooden crate;
    // tall wheels r 0.065 at z −0.18 and −0.62; the tail lamps sit on the tailgate.
    private static GameObject Pickup()
    {
        var paint = new Color32(40, 178, 72);
        var car = new CarBuilder("Pickup", 2, HalfWidth);
        car.BodyWithCabin(paint, paint, hullTop: 0.15f, cabinBack: -0.43f, cabinFront: -0.2f, cabinTop: 0.265f, wheelRadius: 0.065f, axleInset: 0.15f, tailTop: 0.2f);
        car.Part("Bed", PrimitiveShape.Box, CarColors.Trim, 0.13f, 0.15f, 0.154f, -0.745f, -0.47f);
        car.MirroredParts("Bed side", PrimitiveShape.RoundedBox, paint, 0.141f, 0.011f, 0.15f, 0.2f, -0.765f, -0.45f);
        car.Part("Tailgate", PrimitiveShape.RoundedBox, paint, car.HullHalfWidth, 0.15f, 0.2f, -0.765f, -0.745f);
        car.Part("Bed front", PrimitiveShape.RoundedBox, paint, car.HullHalfWidth, 0.15f, 0.2f, -0.47f, -0.45f);
        car.Part("Crate", PrimitiveShape.RoundedBox, new Color32(196, 128, 60), 0.065f, 0.154f, 0.215f, -0.68f, -0.57f);
        return car.Build();
    }
}
