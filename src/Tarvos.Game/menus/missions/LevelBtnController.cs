using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A button of the older level list: the next level to play is circled, cleared ones are marked, and levels past the
/// next do not react. Nothing in the game writes the cleared count yet.
/// </summary>
public sealed class LevelBtnController : Component
{
    public const string LevelsClearedKey = "LevelsCleared";

    public int levelNumber;
    public GameObject? selectedCircle;
    public GameObject? lockImage;
    public GameObject? completed;

    protected override void OnEnabled()
    {
        lockImage?.SetActive(false);
        var cleared = SavedPrefs.GetInt(LevelsClearedKey, 0);
        if (levelNumber > cleared + 1)
        {
            if (GameObject.GetComponent<Button>() is { } b) b.Interactable = false;
            return;
        }
        var next = levelNumber == cleared + 1;
        selectedCircle?.SetActive(next);
        if (next) Globals.currentLevelNumber = levelNumber;
        completed?.SetActive(levelNumber < cleared + 1);
    }
}
