using System.Collections;
using Sudoku.Appearance;
using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>
/// Leaves the scene through its closing animation: fires the animation, waits for it to
/// play out, drops the scene's colour correctors and loads the next scene.
/// </summary>
public sealed class AnimatorController : Component
{
    public const string triggerName = "Quit";

    /// <summary>Frames' worth of time to wait before the closing state has surely been entered.</summary>
    public const float timeMargin = 1.2f;

    public Animator? animator;
    public string sceneToLoad = "";

    public void LoadLevel(string levelName)
    {
        if (animator is null)
        {
            Log.Error("No animator for the scene transition");
            return;
        }
        sceneToLoad = levelName;
        animator.SetTrigger(triggerName);
        StartRoutine(WaitForAnimationToStart());
    }

    private IEnumerator WaitForAnimationToStart()
    {
        yield return new WaitSeconds(timeMargin * Time.DeltaTime);
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        yield return new WaitSeconds(animator!.CurrentStateLength(0));
        ColorCorrector.Clear();
        SceneManager.LoadScene(sceneToLoad);
    }
}
