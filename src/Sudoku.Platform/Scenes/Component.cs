using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sudoku.Platform;

/// <summary>
/// Behaviour attached to a scene object. The host calls its steps: OnCreate once when
/// the object first exists in an active hierarchy, OnStart before its first frame,
/// then OnUpdate and OnLateUpdate every frame, OnDestroy when it is removed.
/// </summary>
/// <remarks>
/// Components are made, copied and called by name through reflection; every member of every
/// component type is therefore kept when the program is trimmed or compiled ahead of time.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached");

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal long Order { get; set; }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    /// <summary>For settings that decide what takes input: the hit targets are worked out again.</summary>
    internal void ShapeChanged() => owner?.World.ShapeChanged();

    public bool IsActive => owner is { ActiveInHierarchy: true, IsDestroyed: false };

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDestroy() { }

    // The host reaches the steps through these, so every assembly overrides them the same way.
    internal void RunCreate() => OnCreate();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Calls one of this component's parameterless operations by name after a delay.</summary>
    public void Invoke(string operationName, float seconds)
    {
        var method = GetType().GetMethod(operationName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Error($"No operation named {operationName} on {GetType().Name}");
            return;
        }
        World.Current.Scheduler.Add(this, seconds, () => method.Invoke(this, null));
    }

    public void Invoke(Action action, float seconds) => World.Current.Scheduler.Add(this, seconds, action);

    public void CancelInvokes() => World.Current.Scheduler.Cancel(this);

    /// <summary>Runs a routine now up to its first wait; it resumes in later frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Scheduler.Start(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => World.Current.Scheduler.StopRoutines(this);
}
