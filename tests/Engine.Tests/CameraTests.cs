/*
 * Checks that a camera's two conversions, world to screen and screen to ray, agree with each other
 * and with plain trigonometry. MakeCamera places the same tilted camera for each case, and the
 * tests run with both orthographic and perspective projection. Screen points carry the pixel in X
 * and Y and the depth in Z.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class CameraTests : EngineFixture
{
    /// <summary>Where the camera looks: it sits above and behind this point, tilted down by 45 degrees.</summary>
    private static readonly Vector3 Target = new(1f, 0f, 0f);

    public static TheoryData<bool, float, float, float> Points()
    {
        var data = new TheoryData<bool, float, float, float>();
        foreach (var orthographic in new[] { true, false })
        {
            data.Add(orthographic, 1f, 0f, 0f);
            data.Add(orthographic, 3f, 0f, 1f);
            data.Add(orthographic, -2f, 1f, 4f);
            data.Add(orthographic, 0f, -1f, -3f);
            data.Add(orthographic, 1.5f, 2.5f, 2f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void ProjectedPointLiesOnTheRayCastBackThroughItsPixel(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic);
        var point = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(screen.Z > 0f, "the point is in front of the camera");
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // With a direction of length 1, checked just above, the dot product is the distance along
        // the ray to the spot nearest the point. If the point is on the ray, GetPoint lands on it.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point lies ahead of the ray's origin");
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"{point} is {Vector3.Distance(ray.GetPoint(along), point)} off the ray");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ViewCentreIsTheMiddlePixelAndItsTopEdgeIsRowZero(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        var distance = Vector3.Distance(camera.Transform.Position, Target);
        // Dividing by 360 halves the angle while turning degrees into radians: a view of 60
        // degrees gives tan(30°), or 0.577 times the distance. An orthographic view has the same
        // half height at any distance.
        var halfHeight = orthographic ? camera.OrthographicSize : distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        var centre = camera.WorldToScreenPoint(Target);
        var top = camera.WorldToScreenPoint(Target + camera.Transform.Up * halfHeight);

        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
        Assert.Equal(distance, centre.Z, 3);
        Assert.Equal(Screen.Width / 2f, top.X, 2);
        // Screen rows count downwards, so the top edge is 0 and not the screen height.
        Assert.Equal(0f, top.Y, 2);
    }

    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Camera");
        // Ten up and ten back is a 45-degree line to the target, matching the tilt below, so the
        // target falls in the centre at a distance of about 14.14.
        go.Transform.LocalPosition = Target + new Vector3(0f, 10f, -10f);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }
}
