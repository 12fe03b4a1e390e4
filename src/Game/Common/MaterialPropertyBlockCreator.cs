using Engine;

/// <summary>Gives its renderer a private set of material values, so per-object colour changes stay on this object.</summary>
public sealed class MaterialPropertyBlockCreator : ScriptBehaviour
{
    private Renderer? _renderer;

    protected override void Awake()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer is null)
        {
            Log.Error($"{nameof(MaterialPropertyBlockCreator)} on {Name} needs a renderer on the same object");
            return;
        }
        _renderer.SetPropertyBlock(new MaterialPropertyBlock());
    }
}
