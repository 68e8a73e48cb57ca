using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Shows the canvas over the backdrop in one pass over the window: each pixel reads both layers
/// and lays the canvas (its colours already multiplied by its alpha) over the opaque backdrop.
/// Showing the two layers one after the other would fill the window twice a frame.
/// </summary>
internal sealed class ComposeShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D backdrop;
        out vec4 finalColor;
        void main()
        {
            vec4 canvas = texture(texture0, fragTexCoord);
            vec3 below = texture(backdrop, fragTexCoord).rgb;
            finalColor = vec4(canvas.rgb + below * (1.0 - canvas.a), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int backdropLocation;

    private ComposeShader(Shader shader)
    {
        this.shader = shader;
        backdropLocation = Raylib.GetShaderLocation(shader, "backdrop");
    }

    /// <summary>Builds the shader; none when it does not compile (the layers are then shown one after the other).</summary>
    public static ComposeShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        var compose = new ComposeShader(shader);
        if (compose.backdropLocation >= 0) return compose;
        compose.Dispose();
        return null;
    }

    /// <summary>Fills the window with the canvas layer over the backdrop layer, both stretched over it.</summary>
    public void Show(Layer canvas, Layer backdrop, int windowWidth, int windowHeight)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, backdropLocation, backdrop.Texture);
        canvas.Show(windowWidth, windowHeight);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
