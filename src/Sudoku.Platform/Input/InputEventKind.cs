/*
 * Selects the branch that InputRouter.Deliver takes for an event.
 */
namespace Sudoku.Platform;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, Wheel, Key }
