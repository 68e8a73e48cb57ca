namespace Sudoku.Platform;

/// <summary>
/// Marks a non-public field as set by the scene's design, so cloning copies it.
/// Public fields are copied anyway; put it on auto-properties with [field: DesignerSet].
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerSetAttribute : Attribute { }
