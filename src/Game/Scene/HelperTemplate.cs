using System.Numerics;
using Core;
using Engine;

/// <summary>Builds the helper template: a stickman with its agent, its three tasks and a hidden wake button.</summary>
public static class HelperTemplate
{
    public const float Speed = 2.4f;

    public static Template Create() => new("Helper", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Helper", active: false);

        AddPart(root, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.28f, 0.7f, 0.28f), new Color(0.20f, 0.45f, 0.85f));
        AddPart(root, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.1f, 0f), new Vector3(0.36f, 0.36f, 0.36f), new Color(0.98f, 0.85f, 0.70f));

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = Speed;
        var helper = root.AddComponent<Helper>();
        var flip = root.AddComponent<FlipCoinTask>();
        flip.Bind(agent);
        var rest = root.AddComponent<RestAfterFlipTask>();
        rest.Bind(agent, flip);
        var sleep = root.AddComponent<SleepTask>();
        sleep.Bind(flip);

        var button = AddPart(root, "Wake button", PrimitiveMesh.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.55f, 0.55f, 0.55f), new Color(1f, 0.93f, 0.35f));
        var buttonCollider = button.AddComponent<SphereCollider>();
        buttonCollider.Radius = 0.6f;
        var pointer = button.AddComponent<PointerEvents>();
        button.SetActive(false);
        root.AddComponent<WakeButton>().Bind(sleep, pointer);

        var machine = root.AddComponent<AIStateMachine>();
        machine.SetTasks(flip, rest, sleep);
        helper.Bind(machine, agent);
        return root;
    }

    private static GameObject AddPart(GameObject root, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<Renderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return part;
    }
}
