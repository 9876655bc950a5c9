using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// The first play's opening prompts answered as a new player answers them: the shoulder question with a tap on
/// RIGHT (the camera stays where it is), then the zoom key, pressed again to look normally. Aiming and the kills
/// come with the fight; the walk to the marker is <see cref="MarkerObjective"/>'s.
/// </summary>
public static class TutorialSteps
{
    public const string KeepShoulder = "RIGHT";

    public static void Answer(World world, Action frame, GameController gc)
    {
        var tutorial = gc.gameTutorial;
        if (gc.IsTutorialCompleted || tutorial is null) return;
        if (tutorial.currentType == GameTutorial.StepType.Controls && gc.gameplayUI?.controlsDialog is { } dialog
            && dialog.ActiveInHierarchy && Labelled(dialog, KeepShoulder) is { } keep)
            PointerTap.On(world, frame, keep);
        if (tutorial.currentType != GameTutorial.StepType.Zoom) return;
        Press(frame);
        // The zoom may be refused (no gun ready); only a zoom that came on is taken off again.
        if (gc.inputControl is { zoom: true }) Press(frame);
    }

    static void Press(Action frame)
    {
        Input.PressButton("Zoom");
        frame();
        Input.ReleaseButton("Zoom");
        frame();
    }

    static Button? Labelled(GameObject root, string label)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
            if (b.GetComponentInChildren<Text>() is { } t && t.Value == label) return b;
        return null;
    }
}
