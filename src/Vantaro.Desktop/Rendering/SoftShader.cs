using Raylib_cs;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// The shader of soft round sprites (smoke and dust puffs): the vertex colour, faded by a bell curve
/// of the distance from the sprite's middle worked out per pixel. Computing the fade per pixel keeps
/// the software renderer off its blocky shortcut for plainly textured quads, whose coarse
/// interpolation shows as tiles in large, overlapping puffs.
/// </summary>
public sealed class SoftShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            float d2 = dot(p, p);
            if (d2 >= 1.0) discard;
            float fade = exp(-3.2 * d2) * (1.0 - d2);
            finalColor = vec4(fragColor.rgb, fragColor.a * fade);
        }
        """;

    public SoftShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
