using System.Numerics;
using Raylib_cs;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: a directional light with a sky-tinted ambient term, the material's
/// emission, and linear distance fog. Vertex colours carry the colour of merged meshes, the tangent
/// slot their emission; moving meshes get both as uniforms instead, and a sun glint by their shininess.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragEmission;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragEmission = vertexTangent.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEmission;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float specular;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Faces turned up catch more of the sky, faces turned down more of the ground.
            float skyShare = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.75, 1.0, skyShare) + skyColor * 0.15 * skyShare;
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse) + fragEmission + emission;
            if (specular > 0.0)
            {
                // A sharp highlight where the surface mirrors the sun toward the eye: the glint on paint and coins.
                vec3 toEye = normalize(viewPosition - fragWorld);
                // The 32nd power by squaring: far cheaper than pow() for a software renderer.
                float h = max(dot(n, normalize(toEye - lightDirection)), 0.0);
                h *= h; h *= h; h *= h; h *= h; h *= h;
                float highlight = h;
                lit += lightColor * highlight * specular;
            }
            if (fogEnabled != 0)
            {
                float distance = length(fragWorld - viewPosition);
                float fog = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                lit = mix(fogColor, lit, fog);
            }
            finalColor = vec4(lit, albedo.a);
        }
        """;

    private readonly int _emission, _specular, _lightDirection, _lightColor, _ambient, _sky, _view, _fogColor, _fogRange, _fogEnabled;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _sky = Raylib.GetShaderLocation(Shader, "skyColor");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>A material using this shader; its diffuse colour is the per-draw tint.</summary>
    public Material Material;

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 sky, Vector3 viewPosition,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _fogEnabled, fog ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);

    public void SetSpecular(float strength) => Raylib.SetShaderValue(Shader, _specular, strength, ShaderUniformDataType.Float);

    public void Dispose()
    {
        // The material's maps were allocated by Raylib; the shader is unloaded with it.
        Raylib.UnloadMaterial(Material);
    }
}
