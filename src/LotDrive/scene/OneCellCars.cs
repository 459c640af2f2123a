using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The one-cell cars: small, narrower than a cell so they read as cars and not as cubes. Each spans
/// z from −0.37 to −0.03; heights are from the ground.
/// </summary>
internal static class OneCellCars
{
    public static readonly CarSkin[] Skins =
    [
        new("City Car", CityCar),
        new("Mini", Mini),
        new("Tiny Taxi", TinyTaxi),
        new("Little Police", LittlePolice),
        new("Buggy", Buggy),
        new("Bubble Car", BubbleCar),
    ];

    // 0.26 wide × 0.34 long × 0.245 tall. A pink egg (y 0.025–0.2) with a glass dome over its front
    // half (y 0.1–0.235, z −0.30 to −0.08) under a painted cap; round lamps set into the egg; small
    // wheels r 0.045 at z −0.1 and −0.3, standing out of the egg's narrow bottom.
    private static GameObject BubbleCar()
    {
        var paint = new Color32(255, 92, 128);
        var car = new CarBuilder("Bubble Car", 1, 0.13f);
        car.Part("Hull", PrimitiveShape.Sphere, paint, car.HullHalfWidth, 0.025f, 0.2f, car.Back, car.Front, castsShadow: true);
        car.Part("Glass", PrimitiveShape.Sphere, CarColors.Glass, 0.095f, 0.1f, 0.235f, -0.3f, -0.08f);
        car.Part("Roof", PrimitiveShape.Sphere, paint, 0.075f, 0.2f, 0.245f, -0.29f, -0.14f);
        car.Headlights(0.065f, 0.15f, inset: 0.025f, PrimitiveShape.Sphere);
        car.Taillights(0.065f, 0.15f, inset: 0.025f, PrimitiveShape.Sphere);
        car.Axle(-0.1f, 0.045f, 0.045f);
        car.Axle(-0.3f, 0.045f, 0.045f);
        return car.Build();
    }

    // 0.28 × 0.34 × 0.215. Lime hull to 0.12, a white-roofed cabin from z −0.345 to −0.13 up to
    // 0.215 (a short hood in front); wheels r 0.05 at z −0.105 and −0.295.
    private static GameObject CityCar()
    {
        var car = new CarBuilder("City Car", 1, 0.14f);
        car.BodyWithCabin(new Color32(120, 204, 36), CarColors.White, hullTop: 0.12f, cabinBack: -0.345f, cabinFront: -0.13f, cabinTop: 0.215f, wheelRadius: 0.05f, axleInset: 0.075f);
        return car.Build();
    }

    // 0.28 × 0.34 × 0.209. Blue hull to 0.115, cabin from z −0.335 to −0.135 up to 0.205, two white
    // stripes over the hood and the roof; small wheels r 0.045 near the corners (z −0.1 and −0.3).
    private static GameObject Mini()
    {
        var car = new CarBuilder("Mini", 1, 0.14f);
        var roof = car.BodyWithCabin(new Color32(28, 96, 228), new Color32(28, 96, 228), hullTop: 0.115f, cabinBack: -0.335f, cabinFront: -0.135f, cabinTop: 0.205f, wheelRadius: 0.045f, axleInset: 0.07f);
        car.Stripes(CarColors.White, 0.028f, 0.011f, 0.115f, -0.135f, car.Front - 0.012f);
        car.Stripes(CarColors.White, 0.028f, 0.011f, roof.Top, roof.Back, roof.Front);
        return car.Build();
    }

    // 0.28 × 0.34 × 0.25 with the sign. Yellow hull to 0.125, cabin from z −0.34 to −0.12 up to
    // 0.215, a black check band along the sides (y 0.085–0.1), a white sign 0.09 wide on the roof;
    // wheels r 0.048 at z −0.102 and −0.298.
    private static GameObject TinyTaxi()
    {
        var yellow = new Color32(255, 198, 0);
        var car = new CarBuilder("Tiny Taxi", 1, 0.14f);
        var roof = car.BodyWithCabin(yellow, yellow, hullTop: 0.125f, cabinBack: -0.34f, cabinFront: -0.12f, cabinTop: 0.215f, wheelRadius: 0.048f, axleInset: 0.072f);
        car.SideBand(CarColors.Black, 0.085f, 0.1f, -0.33f, -0.07f);
        car.TaxiSign(roof, 0.045f);
        return car.Build();
    }

    // 0.28 × 0.34 × 0.242 with the bar. Blue hull to 0.12 with white doors, a white-roofed cabin
    // from z −0.34 to −0.125 up to 0.21, a red and blue bar on the roof; wheels r 0.048.
    private static GameObject LittlePolice()
    {
        var car = new CarBuilder("Little Police", 1, 0.14f);
        var roof = car.BodyWithCabin(new Color32(22, 62, 206), CarColors.White, hullTop: 0.12f, cabinBack: -0.34f, cabinFront: -0.125f, cabinTop: 0.21f, wheelRadius: 0.048f, axleInset: 0.072f);
        car.SideBand(CarColors.White, 0.05f, 0.105f, -0.3f, -0.14f);
        car.LightBar(roof.Middle, roof.Top, CarColors.SirenRed, CarColors.SirenBlue);
        return car.Build();
    }

    // 0.30 wide over the wheels × 0.34 × 0.225. A low orange tub (y 0.04–0.085, 0.22 wide) with a
    // raised nose (to 0.1), a dark seat under a black roll bar (to 0.225), a grey engine at the
    // back; big wheels r 0.055 at z −0.095 and −0.305, well outside the tub.
    private static GameObject Buggy()
    {
        var paint = new Color32(255, 124, 0);
        var car = new CarBuilder("Buggy", 1, 0.15f);
        car.Hull(paint, 0.04f, 0.085f, 0.11f, car.Back + 0.01f, car.Front - 0.01f);
        car.Part("Nose", PrimitiveShape.RoundedBox, paint, 0.075f, 0.06f, 0.1f, -0.13f, car.Front);
        car.Part("Seat", PrimitiveShape.RoundedBox, CarColors.Tyre, 0.065f, 0.085f, 0.115f, -0.27f, -0.17f);
        car.Part("Seat back", PrimitiveShape.RoundedBox, CarColors.Tyre, 0.065f, 0.085f, 0.18f, -0.29f, -0.26f);
        car.MirroredParts("Roll bar", PrimitiveShape.Box, CarColors.Trim, 0.085f, 0.01f, 0.085f, 0.225f, -0.31f, -0.295f);
        car.Part("Roll bar", PrimitiveShape.Box, CarColors.Trim, 0.095f, 0.205f, 0.225f, -0.31f, -0.295f);
        car.Part("Engine", PrimitiveShape.RoundedBox, CarColors.Metal, 0.055f, 0.085f, 0.125f, -0.355f, -0.31f);
        car.Headlights(0.04f, 0.1f);
        car.Taillights(0.075f, 0.085f, inset: 0.01f);
        car.Axle(-0.095f, 0.055f, 0.055f);
        car.Axle(-0.305f, 0.055f, 0.055f);
        return car.Build();
    }
}
