using System.Numerics;
using Raylib_cs;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// The lighting of the 3D view: a directional light with a sky-tinted ambient term, the material's
/// emission, and linear distance fog. Vertex colours carry the colour of merged meshes, the tangent
/// slot their emission; moving meshes get both as uniforms instead, and a sun glint by their shininess.
/// It comes in two programs that light alike: <see cref="Material"/> lights every pixel, for moving
/// meshes; <see cref="SceneryMaterial"/> lights every corner, for the merged scenery. The scenery's
/// faces are flat, so the light is the same all over each of them; lighting the corners spares the
/// software renderer most of its per-pixel work on the road and the ground that fill the screen.
/// Fog is worked out per pixel in both, as a corner of the ground lies far beyond the fog's end.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // What both programs share: the vertex inputs Raylib feeds, the light on a surface, and the fog.
    private const string Inputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        """;

    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        // The light falling on a surface facing n: the sun's, and an ambient share in which faces
        // turned up catch more of the sky and faces turned down more of the ground.
        vec3 lightOn(vec3 n)
        {
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float skyShare = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.75, 1.0, skyShare) + skyColor * 0.15 * skyShare;
            return ambient + lightColor * diffuse;
        }

        """;

    private const string Fog = """
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        vec3 fogged(vec3 lit, vec3 world)
        {
            if (fogEnabled == 0) return lit;
            float distance = length(world - viewPosition);
            float fog = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(fogColor, lit, fog);
        }

        """;

    private const string Version = "#version 330\n";

    private const string VertexSource = Version + Inputs + """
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

    private const string FragmentSource = Version + Lighting + Fog + """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEmission;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float specular;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 lit = albedo.rgb * lightOn(n) + fragEmission + emission;
            if (specular > 0.0)
            {
                // A sharp highlight where the surface mirrors the sun toward the eye: the glint on paint and coins.
                vec3 toEye = normalize(viewPosition - fragWorld);
                // The 32nd power by squaring: far cheaper than pow() for a software renderer.
                float h = max(dot(n, normalize(toEye - lightDirection)), 0.0);
                h *= h; h *= h; h *= h; h *= h; h *= h;
                lit += lightColor * h * specular;
            }
            finalColor = vec4(fogged(lit, fragWorld), albedo.a);
        }
        """;

    private const string SceneryVertexSource = Version + Inputs + Lighting + """
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec3 fragWorld;
        out vec4 fragLit;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 albedo = vertexColor * colDiffuse;
            fragLit = vec4(albedo.rgb * lightOn(n) + vertexTangent.rgb + emission, albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SceneryFragmentSource = Version + Fog + """
        in vec3 fragWorld;
        in vec4 fragLit;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fogged(fragLit.rgb, fragWorld), fragLit.a);
        }
        """;

    /// <summary>One compiled program and where its uniforms live (-1 for those it does not use).</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly int Emission, Specular, LightDirection, LightColor, Ambient, Sky, View, FogColor, FogRange, FogEnabled;
        public Material Material;

        public Program(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            Emission = Raylib.GetShaderLocation(Shader, "emission");
            Specular = Raylib.GetShaderLocation(Shader, "specular");
            LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            Sky = Raylib.GetShaderLocation(Shader, "skyColor");
            View = Raylib.GetShaderLocation(Shader, "viewPosition");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            FogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public void Set(int location, Vector3 value)
        {
            if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private readonly Program _pixels = new(VertexSource, FragmentSource);
    private readonly Program _corners = new(SceneryVertexSource, SceneryFragmentSource);
    private readonly Program[] _programs;

    public LitShader() => _programs = [_pixels, _corners];

    public Shader Shader => _pixels.Shader;
    /// <summary>The per-pixel material for moving meshes; its diffuse colour is the per-draw tint.</summary>
    public ref Material Material => ref _pixels.Material;
    /// <summary>The per-corner material for merged scenery, drawn untinted and without emission or glint of its own.</summary>
    public ref Material SceneryMaterial => ref _corners.Material;

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 sky, Vector3 viewPosition,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        foreach (var program in _programs)
        {
            program.Set(program.LightDirection, lightDirection);
            program.Set(program.LightColor, lightColor);
            program.Set(program.Ambient, ambient);
            program.Set(program.Sky, sky);
            program.Set(program.View, viewPosition);
            program.Set(program.FogColor, fogColor);
            Raylib.SetShaderValue(program.Shader, program.FogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(program.Shader, program.FogEnabled, fog ? 1 : 0, ShaderUniformDataType.Int);
        }
        // The scenery's own tint and emission uniforms stay at white and none: its colours are in its corners.
        _corners.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _corners.Set(_corners.Emission, Vector3.Zero);
    }

    public void SetEmission(Vector3 emission) => _pixels.Set(_pixels.Emission, emission);

    public void SetSpecular(float strength) => Raylib.SetShaderValue(_pixels.Shader, _pixels.Specular, strength, ShaderUniformDataType.Float);

    public void Dispose()
    {
        // The materials' maps were allocated by Raylib; each shader is unloaded with its material.
        Raylib.UnloadMaterial(_pixels.Material);
        Raylib.UnloadMaterial(_corners.Material);
    }
}
