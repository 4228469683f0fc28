using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.UI;

/// <summary>
/// The strip across the top of the screen that tells the player their progress is not being saved, and
/// why, for as long as the save store reports a problem; it goes when a save succeeds. It takes no
/// pointer input and sits above every window of the top layer.
/// </summary>
public sealed class SaveBanner : Component
{
    public GameObject? bar;
    public Text? message;

    private SaveProblem? shown;

    /// <summary>The words a player reads for each kind of failure.</summary>
    public static string TextOf(SaveProblemKind kind) => kind switch
    {
        SaveProblemKind.FolderUnavailable => "Progress is not being saved: the save folder cannot be created.",
        SaveProblemKind.ReadOnly => "Progress is not being saved: the save folder is read-only.",
        SaveProblemKind.DiskFull => "Progress is not being saved: the disk is full.",
        SaveProblemKind.FileBlocked => "Progress is not being saved: a folder stands where the save file belongs.",
        _ => "Progress is not being saved: the save file cannot be written.",
    };

    protected override void Start() => Show(Runtime.Preferences.Problem);

    protected override void LateUpdate()
    {
        var problem = Runtime.Preferences.Problem;
        if (!ReferenceEquals(problem, shown))
            Show(problem);
        // Windows opened in the top layer later come after it: stay above them.
        if (shown != null && Transform.GetSiblingIndex() != Transform.Parent!.ChildCount - 1)
            Transform.SetAsLastSibling();
    }

    private void Show(SaveProblem? problem)
    {
        shown = problem;
        if (problem != null && message != null)
            message.Content = TextOf(problem.Kind);
        bar?.SetActive(problem != null);
    }
}
