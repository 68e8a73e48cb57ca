namespace Sudoku.Platform;

/// <summary>
/// An animation state machine driven by named triggers and booleans. The states and
/// what they animate are given by whoever builds the scene.
/// </summary>
public sealed class Animator : Component
{
    [DesignerSet] private List<AnimatorState> states = new();
    [DesignerSet] private List<AnimatorTransition> transitions = new();
    [DesignerSet] private string initialState = "";

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorState? current;
    private float elapsed;

    public string CurrentStateName => current?.Name ?? "";

    public Animator AddState(AnimatorState state, bool initial = false)
    {
        states.Add(state);
        if (initial || states.Count == 1) initialState = state.Name;
        // An animator made at run time is created before its states are added.
        if (Created && current is null) OnCreate();
        return this;
    }

    public Animator AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    public void SetTrigger(string name) => triggers.Add(name);

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Evaluate();
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Length in seconds of the current state; only layer 0 exists.</summary>
    public float CurrentStateLength(int layer = 0) => layer == 0 ? current?.Length ?? 0f : 0f;

    protected override void OnCreate()
    {
        // a clone starts with its own lists, so states added to it stay its own
        states = new List<AnimatorState>(states);
        transitions = new List<AnimatorTransition>(transitions);
        current = states.FirstOrDefault(s => s.Name == initialState);
        elapsed = 0f;
        ApplyCurrent();
    }

    protected override void OnUpdate()
    {
        Evaluate();
        if (current is null) return;
        elapsed += Time.DeltaTime;
        // A state shows its last look before the next one takes over.
        ApplyCurrent();
        if (current.Next is { } next && elapsed >= current.Length) Enter(next);
    }

    private void Evaluate()
    {
        if (current is null) return;
        foreach (var t in transitions)
        {
            if (t.From is not null && t.From != current.Name) continue;
            if (t.To == current.Name) continue;
            bool fire = t.WhenBool is { } wanted
                ? bools.TryGetValue(t.Parameter, out var v) && v == wanted
                : triggers.Contains(t.Parameter);
            if (!fire) continue;
            if (t.WhenBool is null) triggers.Remove(t.Parameter);
            Enter(t.To);
            return;
        }
    }

    private void Enter(string name)
    {
        var state = states.FirstOrDefault(s => s.Name == name);
        if (state is null)
        {
            Log.Error("No animation state named " + name);
            return;
        }
        current = state;
        elapsed = 0f;
        ApplyCurrent();
    }

    private void ApplyCurrent()
    {
        if (current?.Apply is not { } apply) return;
        float progress = current.Length <= 0f ? 1f : Math.Clamp(elapsed / current.Length, 0f, 1f);
        apply(SceneObject, progress);
    }
}
