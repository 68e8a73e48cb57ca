using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The shader the canvas is drawn with: textures (text, plain shapes) as Raylib's default
/// shader draws them, and rounded rectangles from their distance to the edge, so corners and
/// edges are smooth. A rounded shape marks itself by texture coordinates offset far beyond
/// any texture's (see <see cref="ShapeOffset"/>); one shader keeps the canvas in one batch.
/// </summary>
internal sealed class CanvasShader : IDisposable
{
    /// <summary>Added to a rounded shape's corner coordinates; texture coordinates never come near it.</summary>
    public const float ShapeOffset = 1000f;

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
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            if (fragTexCoord.x < 500.0)
            {
                finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                return;
            }
            // q: where the pixel lies from the corner's circle centre, in radii
            vec2 q = fragTexCoord - vec2(1000.0);
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - 1.0;
            float pixel = length(vec2(dFdx(d), dFdy(d)));
            float cover = clamp(0.5 - d / max(pixel, 1e-6), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * cover) * colDiffuse;
        }
        """;

    private readonly Shader shader;

    private CanvasShader(Shader shader) => this.shader = shader;

    /// <summary>Builds the shader; none when it does not compile (rounded shapes are then drawn without smoothing).</summary>
    public static CanvasShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new CanvasShader(shader);
    }

    public void Begin() => Raylib.BeginShaderMode(shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
