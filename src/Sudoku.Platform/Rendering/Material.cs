namespace Sudoku.Platform;

/// <summary>A surface's look: a named shader and its named colour properties.</summary>
public sealed class Material(string shader)
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public string Shader { get; } = shader;

    public void SetColor(string name, Color color) => colors[name] = color;

    /// <summary>The named colour, black when it was never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Black;

    public bool HasColor(string name) => colors.ContainsKey(name);
}
