using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// A perspective camera. It looks along its object's +z axis with +y up and +x to the right of the
/// screen, placed by the object's world position and rotation (its scale does not matter). Camera
/// space has the same axes, so a point in front of the camera has a positive depth.
/// Screen points are pixels from the bottom-left corner, y up; viewport points run 0..1 the same way.
/// </summary>
public sealed class Camera : Component
{
    private const float MinFieldOfView = 0.01f;
    private const float MaxFieldOfView = 179f;
    private const float MinClipDistance = 0.01f;

    private float _fieldOfView = 60f;
    private float _nearClipPlane = 0.3f;

    /// <summary>The vertical field of view in degrees, kept between 0.01 and 179.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => SetDrawn(ref _fieldOfView, Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>Distance to the near clip plane, where screen rays start; at least 0.01.</summary>
    public float nearClipPlane
    {
        get => _nearClipPlane;
        set => SetDrawn(ref _nearClipPlane, Math.Max(value, MinClipDistance));
    }

    /// <summary>Distance to the far clip plane; the projection keeps it beyond the near plane.</summary>
    public float farClipPlane { get; set => SetDrawn(ref field, value); } = 1000f;

    /// <summary>Width over height of the engine's screen.</summary>
    public float aspect => (float)Engine.Screen.width / Engine.Screen.height;

    /// <summary>The direction the camera looks in, unit length.</summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, transform.rotation);

    /// <summary>World to camera space (x right, y up, z forward), for row vectors as System.Numerics multiplies them.</summary>
    public Matrix4x4 viewMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    /// <summary>
    /// Camera space to clip space, for row vectors: w is the depth, x and y run −1..1 across the view,
    /// and z / w runs from −1 at the near plane to +1 at the far plane, as OpenGL's clip space does.
    /// </summary>
    public Matrix4x4 projectionMatrix => Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>
    /// The perspective projection of a camera with these settings (the same conventions as
    /// <see cref="projectionMatrix"/>), for views that are not a scene camera's, such as a picture's.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        far = Math.Max(far, near + MinClipDistance);
        float tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 180f) * 0.5f);
        var projection = default(Matrix4x4);
        projection.M11 = 1f / (tanHalf * aspect);
        projection.M22 = 1f / tanHalf;
        projection.M33 = (far + near) / (far - near);
        projection.M34 = 1f;
        projection.M43 = -2f * far * near / (far - near);
        return projection;
    }

    /// <summary>The ray from the near plane through a screen pixel, pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixels) => ViewportPointToRay(ScreenToViewport(screenPixels));

    /// <summary>The ray from the near plane through a viewport point, pointing away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var start = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
        return new Ray(start, start - transform.position);
    }

    /// <summary>The pixel a world point lands on (x, y) and its depth along <see cref="forward"/> (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * Engine.Screen.width, viewport.Y * Engine.Screen.height, viewport.Z);
    }

    /// <summary>The world point at a screen pixel (x, y) and a depth along <see cref="forward"/> (z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(ScreenToViewport(new Vector2(screen.X, screen.Y)), screen.Z));

    /// <summary>
    /// Where a world point lands in the view, 0..1 from the bottom-left corner (x, y), and its depth
    /// along <see cref="forward"/> (z). A point behind the camera has a negative depth and lands mirrored.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Conjugate(transform.rotation));
        float halfHeight = local.Z * TanHalfFieldOfView();
        float halfWidth = halfHeight * aspect;
        return new Vector3(0.5f + 0.5f * local.X / halfWidth, 0.5f + 0.5f * local.Y / halfHeight, local.Z);
    }

    /// <summary>The world point at a viewport point (x, y in 0..1) and a depth along <see cref="forward"/> (z).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = viewport.Z * TanHalfFieldOfView();
        float halfWidth = halfHeight * aspect;
        var local = new Vector3((2f * viewport.X - 1f) * halfWidth, (2f * viewport.Y - 1f) * halfHeight, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    private Vector2 ScreenToViewport(Vector2 screenPixels) =>
        new(screenPixels.X / Engine.Screen.width, screenPixels.Y / Engine.Screen.height);

    private float TanHalfFieldOfView() => MathF.Tan(fieldOfView * (MathF.PI / 180f) * 0.5f);
}
