namespace Sudoku.Persistence;

/// <summary>The five summary values of a saved game, as read from its slot before anything is applied.</summary>
public sealed record SavedGameInfo(int difficulty, string solution, float time, int numbersInserted, string gamePlayData);
