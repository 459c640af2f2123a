using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The three-cell vans and trucks. Each is 0.34 wide over the wheels (0.324 across the hull) and
/// spans z from −1.17 to −0.03; heights are from the ground. Their tail lamps sit at the top of
/// the back so they show from above over the tall bodies.
/// </summary>
internal static class ThreeCellCars
{
    private const float HalfWidth = 0.17f;
    private const float WheelRadius = 0.068f;
    private const float WheelWidth = 0.055f;

    public static readonly CarSkin[] Skins =
    [
        new("Delivery Van", DeliveryVan),
        new("Ambulance", Ambulance),
        new("Fire Truck", FireTruck),
        new("Box Truck", BoxTruck),
        new("Camper", Camper),
        new("Tow Truck", TowTruck),
    ];

    // 0.34 × 1.14 × 0.35. Blue hull to 0.17 with a short hood, a teal box from z −1.165 to −0.30 up
    // to 0.35, a windscreen standing out ahead of the box (to z −0.22), cab side windows and a white
    // stripe; wheels r 0.068 at z −0.2 and −0.97.
    private static GameObject DeliveryVan()
    {
        var paint = new Color32(40, 104, 228);
        var car = Van("Delivery Van", paint, boxTop: 0.35f, boxFront: -0.3f);
        car.SideBand(CarColors.White, 0.2f, 0.235f, -1.1f, -0.5f);
        return car.Build();
    }

    // 0.34 × 1.14 × 0.38. A white van (hull to 0.17, box from z −1.165 to −0.36 up to 0.38) with a
    // red stripe, a red cross on the roof and red and blue lamps at the roof's front; wheels r 0.068.
    private static GameObject Ambulance()
    {
        var car = Van("Ambulance", CarColors.White, boxTop: 0.38f, boxFront: -0.36f);
        var red = new Color32(226, 30, 42);
        car.SideBand(red, 0.2f, 0.235f, -1.15f, -0.42f);
        car.Part("Cross", PrimitiveShape.Box, red, 0.07f, 0.38f, 0.384f, -0.785f, -0.735f);
        car.Part("Cross", PrimitiveShape.Box, red, 0.025f, 0.38f, 0.384f, -0.83f, -0.69f);
        car.LightBar(-0.39f, 0.38f, CarColors.SirenRed, CarColors.SirenBlue);
        return car.Build();
    }

    // 0.34 × 1.14 × 0.34 with the bar. Red hull to 0.17, a glazed cab from z −0.36 to −0.08 up to
    // 0.31 with red and blue lamps, a red equipment body from z −1.165 to −0.40 up to 0.27 with grey
    // lockers along the sides, a silver ladder (to 0.32) from a turntable back over the body;
    // wheels r 0.068 at z −0.19 and −0.96.
    private static GameObject FireTruck()
    {
        var red = new Color32(222, 30, 36);
        var car = new CarBuilder("Fire Truck", 3, HalfWidth);
        car.Hull(red, 0.045f, 0.17f);
        var cab = car.Cabin(-0.36f, -0.08f, 0.17f, 0.31f, car.HullHalfWidth - 0.01f, red);
        car.LightBar(cab.Middle, cab.Top, CarColors.SirenRed, CarColors.SirenBlue);
        car.Part("Equipment", PrimitiveShape.RoundedBox, red, car.HullHalfWidth - 0.004f, 0.17f, 0.27f, -1.165f, -0.4f);
        car.SideBand(CarColors.Metal, 0.185f, 0.255f, -1.1f, -0.45f);
        car.Part("Turntable", PrimitiveShape.Cylinder, CarColors.Metal, 0.07f, 0.27f, 0.295f, -0.52f, -0.38f);
        car.MirroredParts("Ladder", PrimitiveShape.Box, CarColors.Metal, 0.07f, 0.01f, 0.295f, 0.32f, -1.15f, -0.46f);
        for (float z = -0.56f; z > -1.15f; z -= 0.14f)
        {
            car.Part("Rung", PrimitiveShape.Box, CarColors.Metal, 0.07f, 0.3f, 0.312f, z - 0.01f, z + 0.01f);
        }

        car.Lamps(0.17f, 0.27f);
        TwoAxles(car, -0.19f, -0.96f);
        return car.Build();
    }

    // 0.34 × 1.14 × 0.40. A dark chassis to 0.13, a blue cab from z −0.37 (painted to 0.2, glazed
    // to 0.31), an orange box from z −1.165 to −0.40 up to 0.40 with a white band; wheels r 0.068
    // at z −0.19 and −0.98.
    private static GameObject BoxTruck()
    {
        var car = new CarBuilder("Box Truck", 3, HalfWidth);
        car.Hull(CarColors.Trim, 0.045f, 0.13f);
        car.Cab(new Color32(26, 100, 232), -0.37f, 0.2f, 0.31f);
        car.Part("Box", PrimitiveShape.RoundedBox, new Color32(255, 142, 24), 0.165f, 0.13f, 0.4f, -1.165f, -0.4f, castsShadow: true);
        car.Part("Band", PrimitiveShape.Box, CarColors.White, 0.167f, 0.3f, 0.33f, -1.14f, -0.42f);
        car.Taillights(car.LampX, 0.4f);
        TwoAxles(car, -0.19f, -0.98f);
        return car.Build();
    }

    // 0.34 × 1.14 × 0.40. Mint hull to 0.17, a cream living box from z −1.165 to −0.42 up to 0.37
    // with a mint alcove over the cab (y 0.28–0.37, to z −0.22) and the windscreen under it, two
    // side windows, a mint stripe, a skylight and an air conditioner (to 0.40) on the roof;
    // wheels r 0.068 at z −0.2 and −0.95.
    private static GameObject Camper()
    {
        var mint = new Color32(52, 206, 156);
        var car = new CarBuilder("Camper", 3, HalfWidth);
        car.Hull(mint, 0.04f, 0.17f);
        car.Part("Living box", PrimitiveShape.RoundedBox, new Color32(252, 244, 222), 0.16f, 0.17f, 0.37f, -1.165f, -0.42f);
        car.Part("Alcove", PrimitiveShape.RoundedBox, mint, 0.155f, 0.28f, 0.37f, -0.44f, -0.22f);
        car.Windscreen(0.17f, 0.28f, -0.42f, -0.25f);
        car.SideWindows(0.24f, 0.31f, -0.8f, -0.6f);
        car.SideWindows(0.24f, 0.31f, -1.08f, -0.92f);
        car.SideBand(mint, 0.2f, 0.222f, -1.15f, -0.44f);
        car.Part("Skylight", PrimitiveShape.RoundedBox, CarColors.Glass, 0.05f, 0.365f, 0.378f, -0.78f, -0.64f);
        car.Part("Air conditioner", PrimitiveShape.RoundedBox, CarColors.Metal, 0.06f, 0.365f, 0.4f, -1.02f, -0.9f);
        car.Lamps(0.17f, 0.37f);
        TwoAxles(car, -0.2f, -0.95f);
        return car.Build();
    }

    // 0.34 × 1.14 × 0.33. Yellow hull to 0.15, a glazed cab from z −0.42 to −0.14 up to 0.29 with
    // amber lamps, a steel deck from z −1.0 to −0.46, a black boom post and arm (to 0.33) at the
    // tail with a hook on a cable, a lift bar low behind; wheels r 0.068 at z −0.19 and −0.96.
    private static GameObject TowTruck()
    {
        var car = new CarBuilder("Tow Truck", 3, HalfWidth);
        car.Hull(new Color32(255, 186, 0), 0.045f, 0.15f);
        var cab = car.Cabin(-0.42f, -0.14f, 0.15f, 0.29f, car.HullHalfWidth - 0.012f, new Color32(255, 186, 0));
        car.LightBar(cab.Middle, cab.Top, CarColors.Amber, CarColors.Amber);
        car.Part("Deck", PrimitiveShape.Box, new Color32(128, 134, 144), car.HullHalfWidth - 0.007f, 0.15f, 0.17f, -1.0f, -0.46f);
        car.Part("Boom post", PrimitiveShape.Box, CarColors.Black, 0.025f, 0.15f, 0.33f, -1.06f, -1.01f);
        car.Part("Boom", PrimitiveShape.Box, CarColors.Black, 0.018f, 0.3f, 0.33f, -1.15f, -1.01f);
        car.Part("Cable", PrimitiveShape.Box, CarColors.Tyre, 0.004f, 0.2f, 0.3f, -1.145f, -1.137f);
        car.Part("Hook", PrimitiveShape.Box, CarColors.Metal, 0.02f, 0.18f, 0.2f, -1.155f, -1.127f);
        car.Part("Lift bar", PrimitiveShape.Box, CarColors.Trim, 0.13f, 0.06f, 0.085f, -1.168f, -1.15f);
        car.Lamps(0.15f, 0.15f);
        TwoAxles(car, -0.19f, -0.96f);
        return car.Build();
    }

    // The van both the delivery van and the ambulance are built on: a hull to 0.17 with a short
    // hood, a tall box from z −1.165 back of boxFront, a windscreen 0.08 ahead of the box and cab
    // side windows behind it, headlights on the hood, tail lamps at the top of the box, wheels
    // r 0.068 at z −0.2 and −0.97.
    private static CarBuilder Van(string name, Color32 paint, float boxTop, float boxFront)
    {
        var car = new CarBuilder(name, 3, HalfWidth);
        car.Hull(paint, 0.04f, 0.17f);
        car.Part("Box", PrimitiveShape.RoundedBox, paint, car.HullHalfWidth - 0.004f, 0.17f, boxTop, -1.165f, boxFront);
        car.Windscreen(0.17f, 0.31f, boxFront - 0.04f, boxFront + 0.08f);
        car.SideWindows(0.22f, 0.31f, boxFront - 0.16f, boxFront);
        car.Lamps(0.17f, boxTop);
        TwoAxles(car, -0.2f, -0.97f);
        return car;
    }

    private static void TwoAxles(CarBuilder car, float front, float back)
    {
        car.Axle(front, WheelRadius, WheelWidth);
        car.Axle(back, WheelRadius, WheelWidth);
    }
}
