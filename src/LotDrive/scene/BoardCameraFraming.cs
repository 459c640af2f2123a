using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Frames a level camera on the lot for the window it is seen in: the camera keeps its authored
/// angle and moves along its line of sight until the lot fills the width but for a small margin, or
/// the height between the level label and the buttons, whichever comes first, centred in that band.
/// The roads round the lot run on out of the window; a tap has the lot's cells to aim at. A wide window gets a longer lens, so props at its sides do not lean out.
/// </summary>
public static class BoardCameraFraming
{
    /// <summary>The margin at each side of the board, as a share of the window's width.</summary>
    public const float SideMargin = 0.05f;

    /// <summary>The gap kept between the board and the label or the buttons, as a share of the window's height.</summary>
    public const float BandGap = 0.015f;

    /// <summary>The widest horizontal field of view, in degrees; wider windows narrow the lens to it.</summary>
    public const float WidestHorizontalView = 48f;

    /// <summary>What stands on the board may reach this high (the tallest vehicles), in world units.</summary>
    public const float BoardContentHeight = 0.42f;

    private const float NearestDistance = 0.5f;
    private const float FarthestDistance = 400f;

    /// <summary>The field of view for a window: the given one, narrowed on wide windows.</summary>
    public static float FieldOfView(float fieldOfView, int width, int height)
    {
        float aspect = (float)width / Math.Max(height, 1);
        float tanVertical = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float widest = MathF.Tan(WidestHorizontalView * MathF.PI / 360f);
        if (tanVertical * aspect > widest)
        {
            tanVertical = widest / aspect;
        }

        return MathF.Atan(tanVertical) * 360f / MathF.PI;
    }

    /// <summary>
    /// The camera position that frames the board's ground rectangle (min and max corners in world space)
    /// for a camera of the given rotation and vertical field of view, in a window of the given size.
    /// </summary>
    public static Vector3 Position(Quaternion rotation, float fieldOfView, Vector3 boardMin, Vector3 boardMax, int width, int height)
    {
        var view = new View(rotation, fieldOfView, width, height, boardMin, boardMax);
        float near = NearestDistance;
        float far = FarthestDistance;
        for (int i = 0; i < 40; i++)
        {
            float middle = (near + far) / 2f;
            if (view.Fits(middle))
            {
                far = middle;
            }
            else
            {
                near = middle;
            }
        }

        return view.CameraAt(far);
    }

    /// <summary>Where a world point lands in a window of the given size (pixels from the bottom left), and its depth.</summary>
    public static Vector3 Project(Quaternion rotation, float fieldOfView, Vector3 cameraPosition, int width, int height, Vector3 point)
    {
        var local = Vector3.Transform(point - cameraPosition, Quaternion.Inverse(rotation));
        float tanVertical = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float aspect = (float)width / Math.Max(height, 1);
        float depth = MathF.Max(local.Z, 1e-4f);
        float x = local.X / (depth * tanVertical * aspect);
        float y = local.Y / (depth * tanVertical);
        return new Vector3((x + 1f) * 0.5f * width, (y + 1f) * 0.5f * height, local.Z);
    }

    private readonly struct View
    {
        private readonly Quaternion _rotation;
        private readonly Vector3 _forward;
        private readonly Vector3 _slide;
        private readonly float _fieldOfView;
        private readonly int _width;
        private readonly int _height;
        private readonly Vector3 _min;
        private readonly Vector3 _max;
        private readonly float _bandLow;
        private readonly float _bandHigh;

        public View(Quaternion rotation, float fieldOfView, int width, int height, Vector3 min, Vector3 max)
        {
            _rotation = rotation;
            _forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var flatUp = new Vector3(up.X, 0f, up.Z);
            _slide = flatUp.LengthSquared() > 1e-8f ? Vector3.Normalize(flatUp) : -Vector3.UnitZ;
            _fieldOfView = fieldOfView;
            _width = Math.Max(width, 1);
            _height = Math.Max(height, 1);
            _min = min;
            _max = max;
            var reserve = new ScreenReserve(_width, _height);
            _bandLow = reserve.Bottom + BandGap * _height;
            _bandHigh = _height - reserve.Top - BandGap * _height;
        }

        public Vector3 CameraAt(float distance) => Target(distance) - _forward * distance;

        public bool Fits(float distance)
        {
            var (low, high) = Extent(CameraAt(distance));
            float margin = SideMargin * _width;
            return low.X >= margin && high.X <= _width - margin && high.Y - low.Y <= _bandHigh - _bandLow;
        }

        // The point looked at: the board's centre, slid along the ground until the board sits in the middle of the band.
        private Vector3 Target(float distance)
        {
            var centre = new Vector3((_min.X + _max.X) / 2f, _min.Y, (_min.Z + _max.Z) / 2f);
            float slide = 0f;
            float wanted = (_bandLow + _bandHigh) / 2f;
            for (int i = 0; i < 6; i++)
            {
                float at = MiddleY(centre + _slide * slide - _forward * distance);
                float step = 0.01f * distance;
                float slope = (MiddleY(centre + _slide * (slide + step) - _forward * distance) - at) / step;
                if (MathF.Abs(slope) < 1e-6f)
                {
                    break;
                }

                slide -= (at - wanted) / slope;
            }

            return centre + _slide * slide;
        }

        private float MiddleY(Vector3 camera)
        {
            var (low, high) = Extent(camera);
            return (low.Y + high.Y) / 2f;
        }

        private (Vector2 Low, Vector2 High) Extent(Vector3 camera)
        {
            var low = new Vector2(float.MaxValue);
            var high = new Vector2(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? _min.X : _max.X,
                    (corner & 2) == 0 ? _min.Y : _min.Y + BoardContentHeight,
                    (corner & 4) == 0 ? _min.Z : _max.Z);
                var screen = Project(_rotation, _fieldOfView, camera, _width, _height, point);
                low = Vector2.Min(low, new Vector2(screen.X, screen.Y));
                high = Vector2.Max(high, new Vector2(screen.X, screen.Y));
            }

            return (low, high);
        }
    }
}
