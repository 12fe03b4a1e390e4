using System.Numerics;
using Core;
using Engine;
using View;

/// <summary>Builds the coin templates: a thin disc with a coloured face, a tap collider and a push trigger.</summary>
public static class CoinTemplate
{
    public const float Diameter = 0.8f;
    public const float Thickness = 0.08f;

    private static readonly AnimationCurve Movement = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    public static Template For(CoinType type) => new($"{type} coin", () => Build(type));

    private static GameObject Build(CoinType type)
    {
        var look = CoinLook.Of(type);
        var root = new GameObject($"{type} coin", active: false);
        root.Transform.Position = new Vector3(0f, Thickness * 0.5f, 0f);

        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(Diameter, Thickness, Diameter);
        var rim = body.AddComponent<Renderer>();
        rim.Mesh = PrimitiveMesh.Cylinder;
        rim.Color = look.Rim;

        var faceObject = new GameObject("Face");
        faceObject.Transform.SetParent(root.Transform, false);
        faceObject.Transform.LocalPosition = new Vector3(0f, Thickness * 0.5f, 0f);
        faceObject.Transform.LocalScale = new Vector3(Diameter * 0.78f, 0.01f, Diameter * 0.78f);
        var face = faceObject.AddComponent<Renderer>();
        face.Mesh = PrimitiveMesh.Cylinder;
        faceObject.AddComponent<MaterialPropertyBlockCreator>();

        var coin = root.AddComponent<Coin>();
        coin.MovementCurve = Movement;
        root.AddComponent<CoinInZone>();
        root.AddComponent<CoinSideView>().Bind(coin, face, look.Profit, look.Nothing);

        var tap = root.AddComponent<BoxCollider>();
        tap.Size = new Vector3(Diameter * 1.15f, 0.4f, Diameter * 1.15f);
        var pointerEvents = root.AddComponent<PointerEvents>();
        root.AddComponent<CoinPlayerInput>().Bind(coin, pointerEvents, tap);

        var collisionObject = new GameObject("Collision");
        collisionObject.Transform.SetParent(root.Transform, false);
        collisionObject.Layer = Physics.IgnoreRaycastLayer;
        var trigger = collisionObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = Diameter * 0.5f;
        collisionObject.AddComponent<Rigidbody>().IsKinematic = true;
        collisionObject.AddComponent<CoinCollision>().Bind(coin);

        if (type != CoinType.Copper)
        {
            var waveObject = new GameObject("Wave");
            waveObject.Transform.SetParent(root.Transform, false);
            waveObject.Layer = Physics.IgnoreRaycastLayer;
            var waveTrigger = waveObject.AddComponent<SphereCollider>();
            waveObject.AddComponent<CoinWave>().Bind(coin, type == CoinType.Gold ? UpgradeType.GoldWave : UpgradeType.SilverWave, waveTrigger);
        }
        return root;
    }
}
