/*
 * Holds the colours that the scenery code shares, each given as red, green and blue from 0 to 255.
 * Prop and backdrop builders read them while they create parts and set them on the mesh renderers,
 * so a change to one entry recolours every kind of object built with it.
 */
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>The colours of the ground, the markings and the props; one toy-like palette for the whole world.</summary>
public static class Palette
{
    // Authoring aid: the cell outline the board builder hides.
    public static readonly Color32 Outline = new(60, 220, 255);

    public static readonly Color32 LotAsphalt = new(132, 126, 120);
    public static readonly Color32 RoadAsphalt = new(74, 75, 82);
    public static readonly Color32 Paint = new(242, 242, 236);
    public static readonly Color32 Curb = new(224, 218, 206);

    public static readonly Color32 Grass = new(112, 186, 82);
    public static readonly Color32 GrassDark = new(88, 162, 66);
    /// <summary>
    /// Tree crowns and bushes set this against LeafLight on their upper lobe, so the two must stay
    /// apart in brightness for the shape to read.
    /// </summary>
    public static readonly Color32 Leaf = new(72, 152, 62);
    public static readonly Color32 LeafLight = new(110, 180, 70);
    public static readonly Color32 Hedge = new(62, 138, 60);
    public static readonly Color32 Trunk = new(122, 86, 58);
    public static readonly Color32 Soil = new(118, 86, 62);
    public static readonly Color32 Pavement = new(198, 194, 186);
    public static readonly Color32 PavementJoint = new(168, 164, 156);
    public static readonly Color32 Stone = new(162, 160, 154);
    public static readonly Color32 Water = new(72, 152, 216);
    public static readonly Color32 Foam = new(236, 246, 250);
    public static readonly Color32 Sand = new(234, 212, 162);
    public static readonly Color32 SandRipple = new(218, 194, 142);
    /// <summary>
    /// Also the body and head of the park's duck, so a tint given to snow shows there too.
    /// </summary>
    public static readonly Color32 Snow = new(240, 245, 252);
    public static readonly Color32 SnowShade = new(214, 226, 242);
    public static readonly Color32 Ice = new(180, 214, 236);
    public static readonly Color32 Gravel = new(170, 162, 152);
    public static readonly Color32 Pebble = new(122, 116, 110);
    public static readonly Color32 Wood = new(164, 114, 72);
    public static readonly Color32 Metal = new(92, 98, 108);
    public static readonly Color32 SignBlue = new(38, 92, 204);
    /// <summary>
    /// Also the duck's beak.
    /// </summary>
    public static readonly Color32 Bollard = new(246, 202, 44);
    /// <summary>
    /// Colours the bulb of an unlit street lamp; a lit one uses LampLight on an emissive part
    /// instead.
    /// </summary>
    public static readonly Color32 LampGlass = new(255, 238, 176);
    public static readonly Color32 LampLight = new(255, 214, 120);

    public static readonly Color32 FlowerRed = new(232, 72, 82);
    public static readonly Color32 FlowerYellow = new(250, 212, 62);
    public static readonly Color32 FlowerPink = new(242, 132, 192);
    public static readonly Color32 FlowerPurple = new(152, 102, 212);
}
