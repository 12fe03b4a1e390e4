using System.Numerics;
using Engine;

/// <summary>Builds the play scene: camera and field.</summary>
public static class GameSceneBuilder
{
    public const string CameraName = "Main Camera";
    public const string FieldName = "Field";

    public static void Build()
    {
        var cameraObject = new GameObject(CameraName, active: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = new Engine.Color(0.55f, 0.78f, 0.93f);
        // Looking down at the field from the front, tilted so coins read as discs.
        cameraObject.Transform.Position = new Vector3(0f, 12f, -9f);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 53f * MathF.PI / 180f);
        Camera.Main = camera;
        cameraObject.SetActive(true);

        var field = new GameObject(FieldName);
        var renderer = field.AddComponent<Renderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Color = new Engine.Color(0.42f, 0.68f, 0.32f);
        field.Transform.LocalScale = new Vector3(10f, 0.4f, 14f);
        field.Transform.Position = new Vector3(0f, -0.2f, 0f);
    }
}
