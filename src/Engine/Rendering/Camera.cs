using System.Numerics;

namespace Engine;

/// <summary>
/// Looks along its transform's forward axis. Screen points are in pixels with the origin at the top
/// left and y growing downwards, matching the window.
/// </summary>
public class Camera : Behaviour
{
    private static Camera? _main;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public Color BackgroundColor { get; set; } = new(0.2f, 0.3f, 0.4f);

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;

    /// <summary>The camera marked as the main one, if it still exists.</summary>
    public static Camera? Main
    {
        get => IsAlive(_main) ? _main : null;
        set => _main = value;
    }

    public static float Aspect => Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>The world point's pixel position (top-left origin) and its depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var w = clip.W == 0 ? 1e-6f : clip.W;
        var ndc = new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((ndc.X + 1f) * 0.5f * Screen.Width, (1f - ndc.Y) * 0.5f * Screen.Height, depth);
    }

    /// <summary>The ray from the camera through a pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / Math.Max(1, Screen.Width) * 2f - 1f;
        var ndcY = 1f - screen.Y / Math.Max(1, Screen.Height) * 2f;
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse);
        var near = Unproject(new Vector4(ndcX, ndcY, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / (p.W == 0 ? 1e-6f : p.W);
    }
}
