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
        out vec3 fragNormal;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same lighting for many copies of one mesh in one draw: each copy brings its own model matrix.
    private const string InstancedVertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            // Two matrix-vector products rather than a matrix product per corner.
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambientColor + lightColor * diffuse), colDiffuse.a);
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
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientColor"), AmbientColor, ShaderUniformDataType.Vec3);
        return shader;
    }

    public void Dispose()
    {
        if (IsLit) Raylib.UnloadShader(Shader);
        if (Instanced is { } instanced) Raylib.UnloadShader(instanced);
    }
}
