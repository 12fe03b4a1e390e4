/*
 * Packs a world matrix and a colour with LitShader.InstanceMatrix, then undoes the packing as the
 * shader would and compares with the input.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

public sealed class InstanceMatrixTests
{
    [Fact]
    public void Carries_the_colour_in_the_bottom_row_and_the_transform_in_the_rest()
    {
        // Uneven scale, a three-axis turn and a shift make the matrix differ from its transpose,
        // so a forgotten transpose fails.
        var world = Matrix4x4.CreateScale(0.5f, 2f, 3f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        var color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        var packed = LitShader.InstanceMatrix(world, color);

        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), new Vector4(packed.M41, packed.M42, packed.M43, packed.M44));
        // What the shader rebuilds: the bottom row back to (0, 0, 0, 1), the transpose of the world matrix.
        packed.M41 = packed.M42 = packed.M43 = 0f;
        packed.M44 = 1f;
        Assert.Equal(Matrix4x4.Transpose(world), packed);
    }
}
