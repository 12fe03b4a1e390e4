namespace Engine;

/// <summary>Draws its object as a lit primitive shape in the scene's colours.</summary>
public class Renderer : Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>The colour of the shared material.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// See-through shapes draw in rising order of this value, and far to near within one value: a shape
    /// that lies on the ground under everything else (a shadow) can go first in a lower one.
    /// </summary>
    public int SortingOrder { get; set; }

    public MaterialPropertyBlock? PropertyBlock { get; private set; }

    public void SetPropertyBlock(MaterialPropertyBlock? block) => PropertyBlock = block;

    /// <summary>The colour drawn: the block's "_Color" when set, else the material's.</summary>
    public Color EffectiveColor => PropertyBlock is not null && PropertyBlock.TryGetColor("_Color", out var c) ? c : Color;
}
