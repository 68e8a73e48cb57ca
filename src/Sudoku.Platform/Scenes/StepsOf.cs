/*
 * Looks up by reflection which steps a component type overrides and caches the answer under a
 * lock, so each type is inspected once.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sudoku.Platform;

/// <summary>Which of the per-frame steps a kind of component has its own code for, found once per kind.</summary>
internal readonly record struct StepsOf(bool Update, bool LateUpdate)
{
    private static readonly Dictionary<Type, StepsOf> known = new();

    public static StepsOf Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        lock (known)
        {
            if (known.TryGetValue(type, out var steps)) return steps;
            steps = new StepsOf(Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate"));
            known[type] = steps;
            return steps;
        }
    }

    /// <summary>
    /// GetMethod gives the most derived version, so Component as the declaring type means nothing
    /// overrides the step; an override inherited from a class in between counts.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
