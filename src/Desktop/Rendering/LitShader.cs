using System.Numerics;
using Raylib_cs;

namespace Desktop;

using Log = Engine.Log;

/// <summary>
/// Our shading of scene meshes: one directional light plus a flat ambient term, per pixel. Raylib's
/// own shader is unlit, which would draw every face of a box in the same flat colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The way the light travels: down, away from the camera side and slightly to the right.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));
    public static readonly Vector3 LightColor = new(0.75f, 0.75f, 0.72f);
    public static readonly Vector3 AmbientColor = new(0.38f, 0.4f, 0.44f);

    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            fragTint = colDiffuse;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same lighting for many copies of one mesh in one draw: each copy brings its own model matrix,
    // and its colour in that matrix's bottom row, which an affine transform leaves (0, 0, 0, 1).
    private const string InstancedVertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            fragTint = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            fragNormal = mat3(model) * vertexNormal;
            // Two matrix-vector products rather than a matrix product per corner.
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            finalColor = vec4(fragTint.rgb * (ambientColor + lightColor * diffuse), fragTint.a);
        }
        """;

    private LitShader(Shader shader, bool isLit)
    {
        Shader = shader;
        IsLit = isLit;
    }

    public Shader Shader { get; }

    /// <summary>The instanced variant, when the driver compiled it.</summary>
    public Shader? Instanced { get; private init; }

    /// <summary>False when the driver refused our shader and Raylib's unlit one stands in.</summary>
    public bool IsLit { get; }

    /// <summary>Compiles the shader; after a failure (logged) meshes still draw, unlit.</summary>
    public static unsafe LitShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The lit shader did not compile on this GL driver; the scene is drawn unlit.");
            return new LitShader(shader, isLit: false);
        }

        // Raylib fills only the locations it finds by its default names; be explicit about the two DrawMesh sets.
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientColor"), AmbientColor, ShaderUniformDataType.Vec3);
        return new LitShader(shader, isLit: true) { Instanced = LoadInstanced() };
    }

    private static unsafe Shader? LoadInstanced()
    {
        var shader = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The instanced lit shader did not compile; shapes are drawn one by one.");
            return null;
        }
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // Each copy's colour rides in its matrix (InstanceColor); the material's colour is not read.
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = -1;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientColor"), AmbientColor, ShaderUniformDataType.Vec3);
        return shader;
    }

    /// <summary>
    /// A copy's matrix for the instanced shader: the world matrix in Raylib's layout with the colour in
    /// its bottom row, which the shader reads out and puts back to (0, 0, 0, 1).
    /// </summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 world, Engine.Color color)
    {
        // System.Numerics multiplies row vectors; Raylib's matrix is the transpose of that layout.
        var matrix = Matrix4x4.Transpose(world);
        matrix.M41 = color.R;
        matrix.M42 = color.G;
        matrix.M43 = color.B;
        matrix.M44 = color.A;
        return matrix;
    }

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
        if (Instanced is { } instanced) Raylib.UnloadShader(instanced);
    }
}
