using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The four-cell buses and lorries, all on six wheels (r 0.072: one axle at the front, two at the
/// back). Each is 0.34 wide over the wheels (0.324 across the hull) and spans z from −1.57 to
/// −0.03; heights are from the ground.
/// </summary>
internal static class FourCellCars
{
    private const float HalfWidth = 0.17f;
    private const float WheelRadius = 0.072f;
    private const float WheelWidth = 0.06f;

    // Turns a part's y axis onto z, so a cylinder lies along the lorry.
    private static readonly Quaternion s_lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static readonly CarSkin[] Skins =
    [
        new("School Bus", SchoolBus),
        new("City Bus", CityBus),
        new("Coach", Coach),
        new("Double-Decker", DoubleDecker),
        new("Tanker", Tanker),
        new("Car Carrier", CarCarrier),
    ];

    // 0.34 × 1.54 × 0.40. A blue bus: coachwork from z −1.565 to −0.07 up to 0.37 over a white
    // band, a windscreen at its front, window bands (y 0.21–0.32) along both sides, a grey air
    // conditioner (to 0.40) on the roof; wheels at z −0.25, −1.2 and −1.37.
    private static GameObject CityBus()
    {
        var car = Bus("City Bus", new Color32(22, 122, 236), top: 0.37f, front: -0.07f, windowBottom: 0.21f, windowTop: 0.32f);
        car.SideBand(CarColors.White, 0.175f, 0.2f, -1.55f, -0.08f);
        car.Part("Air conditioner", PrimitiveShape.RoundedBox, CarColors.Metal, 0.08f, 0.365f, 0.4f, -0.95f, -0.7f);
        return car.Build();
    }

    // 0.34 × 1.54 × 0.378. A yellow school bus with a hood in front (z −0.26 to −0.03, up to 0.22,
    // carrying the headlights), coachwork from z −1.565 to −0.24 up to 0.37, window bands
    // (y 0.24–0.32), two black stripes along the sides, a white roof hatch; wheels at z −0.17,
    // −1.2 and −1.37.
    private static GameObject SchoolBus()
    {
        var yellow = new Color32(255, 190, 0);
        var car = Bus("School Bus", yellow, top: 0.37f, front: -0.24f, windowBottom: 0.24f, windowTop: 0.32f, frontAxle: -0.17f, headTop: 0.22f, headX: 0.09f);
        car.Part("Hood", PrimitiveShape.RoundedBox, yellow, 0.13f, 0.17f, 0.22f, -0.26f, car.Front);
        car.SideBand(CarColors.Black, 0.2f, 0.215f, -1.55f, -0.26f);
        car.SideBand(CarColors.Black, 0.335f, 0.345f, -1.55f, -0.26f);
        car.Part("Roof hatch", PrimitiveShape.RoundedBox, CarColors.White, 0.05f, 0.365f, 0.378f, -0.95f, -0.85f);
        return car.Build();
    }

    // 0.34 × 1.54 × 0.41. A purple coach, taller than the city bus: coachwork from z −1.565 to
    // −0.07 up to 0.40, a tall windscreen, long tinted window bands (y 0.24–0.36), a white stripe
    // and two skylights on the roof; wheels at z −0.25, −1.2 and −1.37.
    private static GameObject Coach()
    {
        var car = Bus("Coach", new Color32(136, 52, 212), top: 0.4f, front: -0.07f, windowBottom: 0.24f, windowTop: 0.36f);
        car.SideBand(CarColors.White, 0.195f, 0.22f, -1.55f, -0.1f);
        car.Part("Skylight", PrimitiveShape.RoundedBox, CarColors.Glass, 0.06f, 0.395f, 0.41f, -0.65f, -0.5f);
        car.Part("Skylight", PrimitiveShape.RoundedBox, CarColors.Glass, 0.06f, 0.395f, 0.41f, -1.15f, -1.0f);
        return car.Build();
    }

    // 0.34 × 1.54 × 0.52. A red double-decker: coachwork from z −1.565 to −0.07 up to 0.52, a
    // windscreen over both decks split by a cream band (y 0.32–0.345) that runs round the sides and
    // front, window bands for each deck (y 0.2–0.3 and 0.37–0.47); wheels at z −0.25, −1.2 and −1.37.
    private static GameObject DoubleDecker()
    {
        var car = Bus("Double-Decker", new Color32(218, 26, 36), top: 0.52f, front: -0.07f, windowBottom: 0.2f, windowTop: 0.3f);
        car.SideWindows(0.37f, 0.47f, car.Back + 0.07f, -0.12f);
        car.SideBand(new Color32(255, 234, 188), 0.32f, 0.345f, -1.56f, -0.048f);
        return car.Build();
    }

    // 0.34 × 1.54 × 0.42. A blue cab (painted to 0.2, glazed to 0.32) ahead of an orange tank 0.30
    // across (y 0.105–0.405) lying from z −1.54 to −0.41 with rounded ends, two white bands and a
    // hatch on top; a rear bumper carries the tail lamps; wheels at z −0.2, −1.2 and −1.37.
    private static GameObject Tanker()
    {
        var orange = new Color32(255, 122, 22);
        var car = Lorry("Tanker", new Color32(26, 92, 218), cabBack: -0.36f);
        car.Part("Tank", PrimitiveShape.Cylinder, orange, new Vector3(0f, 0.255f, -0.975f), new Vector3(0.3f, 1.05f, 0.3f), s_lying, castsShadow: true);
        car.Part("Tank end", PrimitiveShape.Sphere, orange, new Vector3(0f, 0.255f, -0.45f), new Vector3(0.3f, 0.3f, 0.08f), Quaternion.Identity);
        car.Part("Tank end", PrimitiveShape.Sphere, orange, new Vector3(0f, 0.255f, -1.5f), new Vector3(0.3f, 0.3f, 0.08f), Quaternion.Identity);
        car.Part("Tank band", PrimitiveShape.Cylinder, CarColors.White, new Vector3(0f, 0.255f, -0.75f), new Vector3(0.31f, 0.03f, 0.31f), s_lying);
        car.Part("Tank band", PrimitiveShape.Cylinder, CarColors.White, new Vector3(0f, 0.255f, -1.2f), new Vector3(0.31f, 0.03f, 0.31f), s_lying);
        car.Part("Hatch", PrimitiveShape.Cylinder, CarColors.Trim, 0.04f, 0.4f, 0.42f, -1.015f, -0.935f);
        car.Part("Bumper", PrimitiveShape.Box, CarColors.Trim, car.HullHalfWidth - 0.002f, 0.06f, 0.12f, car.Back, car.Back + 0.03f);
        car.Taillights(car.LampX, 0.12f);
        return car.Build();
    }

    // 0.34 × 1.54 × 0.465. A red cab (painted to 0.2, glazed to 0.32) ahead of two grey decks from
    // z −1.56 (the lower at y 0.1–0.12 to z −0.4, the upper at 0.34–0.36 to z −0.36) on four red
    // posts, two small cars on each deck (those on top with glass cabins, up to 0.465); the tail
    // lamps sit at the upper deck's back corners; wheels at z −0.2, −1.2 and −1.37.
    private static GameObject CarCarrier()
    {
        var red = new Color32(228, 40, 40);
        var deck = new Color32(150, 156, 166);
        var car = Lorry("Car Carrier", red, cabBack: -0.34f);
        car.Part("Lower deck", PrimitiveShape.Box, deck, 0.16f, 0.1f, 0.12f, -1.56f, -0.4f);
        car.Part("Upper deck", PrimitiveShape.Box, deck, 0.16f, 0.34f, 0.36f, -1.56f, -0.36f);
        car.MirroredParts("Post", PrimitiveShape.Box, red, 0.15f, 0.01f, 0.12f, 0.34f, -0.44f, -0.42f);
        car.MirroredParts("Post", PrimitiveShape.Box, red, 0.15f, 0.01f, 0.12f, 0.34f, -1.56f, -1.54f);
        car.Part("Cargo car", PrimitiveShape.RoundedBox, new Color32(255, 200, 0), 0.12f, 0.12f, 0.2f, -0.92f, -0.5f);
        car.Part("Cargo car", PrimitiveShape.RoundedBox, new Color32(120, 204, 36), 0.12f, 0.12f, 0.2f, -1.48f, -1.06f);
        CargoCar(car, new Color32(30, 152, 246), -0.92f, -0.46f);
        CargoCar(car, new Color32(255, 92, 128), -1.5f, -1.04f);
        car.Taillights(car.LampX, 0.36f);
        return car.Build();
    }

    // The bus both city buses, the coach, the school bus and the double-decker are built on: a hull
    // to 0.17, coachwork from the back to `front` up to `top`, a windscreen across its front, window
    // bands along both sides, headlights, tail lamps at the top of the back, six wheels.
    private static CarBuilder Bus(string name, Color32 paint, float top, float front, float windowBottom, float windowTop, float frontAxle = -0.25f, float headTop = 0.17f, float? headX = null)
    {
        var car = new CarBuilder(name, 4, HalfWidth);
        car.Hull(paint, 0.045f, 0.17f);
        car.Part("Coachwork", PrimitiveShape.RoundedBox, paint, car.HullHalfWidth - 0.002f, 0.17f, top, car.Back + 0.005f, front);
        car.Windscreen(0.19f, top - 0.03f, front - 0.03f, front + 0.02f);
        car.SideWindows(windowBottom, windowTop, car.Back + 0.07f, front - 0.05f);
        car.Headlights(headX ?? car.LampX, headTop);
        car.Taillights(car.LampX, top);
        SixWheels(car, frontAxle);
        return car;
    }

    // A lorry's running gear: a dark chassis (y 0.045–0.1, 0.30 wide) the whole length, the cab
    // back to cabBack with its headlights, six wheels.
    private static CarBuilder Lorry(string name, Color32 cabPaint, float cabBack)
    {
        var car = new CarBuilder(name, 4, HalfWidth);
        car.Hull(CarColors.Trim, 0.045f, 0.1f, 0.15f, car.Back, car.Front);
        car.Cab(cabPaint, cabBack, 0.2f, 0.32f);
        SixWheels(car, -0.2f);
        return car;
    }

    private static void SixWheels(CarBuilder car, float frontAxle)
    {
        car.Axle(frontAxle, WheelRadius, WheelWidth);
        car.Axle(-1.2f, WheelRadius, WheelWidth);
        car.Axle(-1.37f, WheelRadius, WheelWidth);
    }

    // A small car riding on the upper deck: a painted body and a glass cabin.
    private static void CargoCar(CarBuilder car, Color32 paint, float back, float front)
    {
        car.Part("Cargo car", PrimitiveShape.RoundedBox, paint, 0.12f, 0.36f, 0.42f, back, front);
        car.Part("Cargo glass", PrimitiveShape.RoundedBox, CarColors.Glass, 0.1f, 0.42f, 0.465f, back + 0.1f, front - 0.12f);
    }
}
