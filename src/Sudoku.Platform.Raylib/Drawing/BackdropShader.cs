using System.Numerics;
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

// The namespace shares the library's name, so its entry class is named here.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The backdrop's shader: a vertical gradient from the material's "_Color1" at the top of
/// the surface to its "_Color2" at the bottom.
/// </summary>
internal sealed class BackdropShader : IDisposable
{
    public const string Color1 = "_Color1";
    public const string Color2 = "_Color2";

    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 _Color1;
        uniform vec4 _Color2;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(_Color1.rgb, _Color2.rgb, fragTexCoord.y), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int color1;
    private readonly int color2;

    private BackdropShader(Shader shader)
    {
        this.shader = shader;
        color1 = Raylib.GetShaderLocation(shader, Color1);
        color2 = Raylib.GetShaderLocation(shader, Color2);
    }

    /// <summary>Builds the shader; none when it does not compile or link (Raylib then hands back its default shader).</summary>
    public static BackdropShader? Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        var loaded = new BackdropShader(shader);
        if (loaded.color1 >= 0 && loaded.color2 >= 0) return loaded;
        loaded.Dispose();
        return null;
    }

    /// <summary>Draws with the shader from here on, with the material's two colours.</summary>
    public void Begin(Color top, Color bottom)
    {
        Raylib.BeginShaderMode(shader);
        SetColor(color1, top);
        SetColor(color2, bottom);
    }

    public void End() => Raylib.EndShaderMode();

    private void SetColor(int location, Color c) =>
        Raylib.SetShaderValue(shader, location, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(shader);
}
