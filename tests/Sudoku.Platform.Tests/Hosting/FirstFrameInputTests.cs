/*
 * Checks that a tap made right after a scene loads is delivered within that scene's first frame:
 * the journal shared by the recorder and the click handler must show the click after start and
 * before the only update.
 */
using Sudoku.Platform.Tests.Scenes;

namespace Sudoku.Platform.Tests.Hosting;

public class FirstFrameInputTests
{
    [Fact]
    public void A_tap_in_the_first_frame_of_a_scene_reaches_a_widget_whose_components_have_started()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Button? button = null;
        SceneManager.Register("scene", () =>
        {
            button = Ui.Button("button", Ui.Canvas(), 0, 0, 200, 200);
            button.SceneObject.AddComponent<StepRecorder>().Journal = journal;
        });
        host.Load("scene");
        button!.Clicked += () => journal.Add("click");

        Assert.True(host.Tap(button.SceneObject));

        Assert.Equal(["create", "start", "click", "update", "late"], journal);
    }
}
