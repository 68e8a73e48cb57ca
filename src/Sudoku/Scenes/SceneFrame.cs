using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// What every scene has, as built by <see cref="CommonDesign.Build"/>: the canvas root,
/// the content that fades in and out with the scene's transition, the transition itself
/// and the message banner.
/// </summary>
public sealed record SceneFrame(SceneObject Root, SceneObject Content, AnimatorController Transition, MessageToScreen Banner);
